using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The two click hints of bag mode; the lists handed in are not consulted.</summary>
public sealed class BagInstructionsManager : Behaviour
{
    private static BagInstructionsManager? instance;

    public static BagInstructionsManager? Instance => instance is not null && instance ? instance : null;

    public GameObject? instructionLeft;
    public GameObject? instructionRight;

    protected override void Awake() => instance = this;

    public void ActivateInstructions(List<InstructionsItem> items)
    {
        DeactivateAllInstructions();
        SetBoth(true);
    }

    public void DeactivateInstructions(List<InstructionsItem> items) => SetBoth(false);

    public void DeactivateAllInstructions() => SetBoth(false);

    private void SetBoth(bool active)
    {
        if (instructionLeft is not null && instructionLeft) instructionLeft.SetActive(active);
        if (instructionRight is not null && instructionRight) instructionRight.SetActive(active);
    }
}
