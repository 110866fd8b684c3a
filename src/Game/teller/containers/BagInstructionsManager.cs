/*
 * Switches a pair of hint objects on and off together; callers reach it through a static reference
 * to the component that woke last.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The two click hints of bag mode; the lists handed in are not consulted.</summary>
public sealed class BagInstructionsManager : Behaviour
{
    private static BagInstructionsManager? instance;
    static BagInstructionsManager() => ProcessState.Register(typeof(BagInstructionsManager), () => instance = null);

    /// <summary>
    /// The reference can outlast its component, so a destroyed one reads as null.
    /// </summary>
    public static BagInstructionsManager? Instance => instance.Alive() ? instance : null;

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
        // Each hint is tested separately, so a missing one does not keep the other from switching.
        if (instructionLeft.Alive()) instructionLeft.SetActive(active);
        if (instructionRight.Alive()) instructionRight.SetActive(active);
    }
}
