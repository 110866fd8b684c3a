using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A tutorial zone in the bank: it floats up and down until the player walks into it, then opens
/// its dialog, notes in the slot that it was entered ("Instructions"/its dialog name = "1") and
/// goes away. A zone already entered in this slot is gone from the start.
/// </summary>
public sealed class DialogTrigger : Behaviour
{
    public const string StoreContext = "Instructions";
    public const float FloatHeight = 0.2f;

    public dialogNames dialogName = dialogNames.Welcome;

    private float startHeight;
    private bool floating;

    protected override void Start()
    {
        if (SaveSessionManager.GetData(StoreContext, dialogName.ToString()) == "1")
        {
            gameObject.SetActive(false);
            return;
        }
        startHeight = transform.position.Y;
        floating = true;
    }

    protected override void Update()
    {
        if (!floating) return;
        var p = transform.position;
        transform.position = p with { Y = startHeight + FloatHeight * MathF.Sin(Time.time * 1f) };
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        InstructionsDialogManager.Instance?.OpenSpecificDialog(dialogName);
        SaveSessionManager.StoreData(StoreContext, dialogName.ToString(), "1");
        gameObject.SetActive(false);
    }
}
