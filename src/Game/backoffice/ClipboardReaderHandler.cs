using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The loan desk's clipboard reader. Until the loan review comes with the back office it only
/// takes the seated loan customer and tells the player a customer waits at the loan desk.
/// </summary>
public sealed class ClipboardReaderHandler : Behaviour
{
    public const string WaitingToast = "customer_waiting_head_to_the_loan_office";

    private static ClipboardReaderHandler? _instance;

    static ClipboardReaderHandler() => ProcessState.Register(typeof(ClipboardReaderHandler), () => _instance = null);

    public static ClipboardReaderHandler? instance => _instance.Alive() ? _instance : null;

    /// <summary>The customer whose application lies on the desk, or none.</summary>
    public GameObject? currentCustomer;

    /// <summary>How many clipboards were put on the desk.</summary>
    public int insertedCount { get; private set; }

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void InsertClipboard(GameObject customer)
    {
        currentCustomer = customer;
        insertedCount++;
        NotificationManager.Instance?.ShowNotification(WaitingToast, true);
    }

    public void DestroyClipboard() => currentCustomer = null;
}
