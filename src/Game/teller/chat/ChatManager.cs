/*
 * Keeps one counter's chat lines and translates them again when the language changes. AddMessage
 * picks a random greeting key for a category and passes it to AddMessageText, which stores the
 * key, creates a line under contentParent and scrolls down to it. Keys and line objects sit in two
 * lists that OnLanguageChanged matches by index, so they have to be filled and cleared in step.
 * Start subscribes to the language change and OnDestroy unsubscribes.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The chat panel of a counter: the seated customer's lines one under the other, newest at the
/// bottom. Lines are kept as localisation keys, so the conversation follows a language change.
/// The panel shows only at the counter the player works at; a hired teller's counter takes no lines.
/// </summary>
public sealed class ChatManager : Behaviour
{
    /// <summary>
    /// GetRandomMessage takes its range from the array's length, so keys can be added or dropped
    /// here without touching other code, as long as one remains.
    /// </summary>
    public static readonly string[] hello_deposit_withdraw =
    {
        "hello_id_like_some_assistance", "hello_im_here_for_some_banking", "hello_im_ready_to_begin", "greetings_id_like_to_start",
        "hello_can_we_start_now", "hi_thank_you_for_your_time", "good_afternoon_im_here_for_service", "hello_i_have_a_request_today",
        "good_day_lets_begin_please", "good_morning_lets_get_started", "hello_looking_forward_to_help", "good_day_pleased_to_be_here",
        "hello_hoping_for_quick_service", "hi_let_us_proceed_now", "hello_would_like_to_begin", "greetings_ready_to_start",
        "hello_pleased_to_meet_you",
    };

    public static readonly string[] hello_open_account =
    {
        "hello_id_like_to_open_an_account", "hi_im_here_to_start_an_account", "good_day_i_want_to_create_an_account",
        "greetings_im_interested_in_opening_an_account", "hello_im_hoping_to_open_an_account", "hi_i_need_help_with_account_opening",
        "good_morning_im_here_to_open_a_new_account", "hello_can_we_begin_the_account_process", "hello_im_here_to_open_a_bank_account",
        "good_morning_id_like_to_start_an_account", "hi_i_want_to_register_for_a_new_account", "hello_i_need_assistance_with_account_opening",
        "greetings_im_ready_to_create_an_account", "hi_id_like_to_open_an_account_today", "good_afternoon_can_we_start_the_account_process",
        "hello_this_is_my_first_time_opening_an_account", "hi_im_hoping_to_open_an_account_with_you",
    };

    public GameObject? messagePrefab;
    public GameObject? contentParent;
    public TellerHandler? tellerHandler;
    public ScrollRect? scrollRect;
    public List<GameObject> activeMessages = new();
    /// <summary>
    /// Entry i is the key from which OnLanguageChanged translates line i of activeMessages again;
    /// the order must not change on one side alone.
    /// </summary>
    public List<string> messagesBeforeTranslate = new();

    /// <summary>
    /// The registered delegate is kept so that OnDestroy removes the very same one.
    /// </summary>
    private Action? languageListener;

    /// <summary>At least one line is shown.</summary>
    public bool doesHasChat => activeMessages.Count > 0;

    protected override void OnCloned()
    {
        // The clone gets empty lists of its own; sharing them would let one counter's ResetChat
        // destroy the other's lines.
        activeMessages = new List<GameObject>();
        messagesBeforeTranslate = new List<string>();
    }

    protected override void Start()
    {
        // The panel starts hidden, and stays so until SetMessageVisible(true) is called.
        SetMessageVisible(false);
        languageListener = OnLanguageChanged;
        Translate.onChange?.Add(languageListener);
        ResetChat();
    }

    protected override void OnDestroy()
    {
        if (languageListener is not null && Translate.onChange is { Count: > 0 } list) list.Remove(languageListener);
    }

    public void AddMessage(ChatCategory category) => AddMessageText(GetRandomMessage(category));

    /// <summary>
    /// A value outside the two categories gives an empty key instead of an exception.
    /// </summary>
    public static string GetRandomMessage(ChatCategory category) => category switch
    {
        ChatCategory.Hello_OpenAccount => hello_open_account[Engine.Random.Range(0, hello_open_account.Length)],
        ChatCategory.Hello_Deposit_Withdraw => hello_deposit_withdraw[Engine.Random.Range(0, hello_deposit_withdraw.Length)],
        _ => "",
    };

    /// <summary>Adds one line of a localisation key at the bottom and scrolls to it.</summary>
    public void AddMessageText(string key)
    {
        // Leaves before the key is stored, so a hired teller's counter changes neither list and
        // plays no sound.
        if (tellerHandler.Alive() && tellerHandler.isHired) return;
        if (tellerHandler.Alive() && tellerHandler.isMainTeller) AudioReferenceManager.PlayClip(AudioClipType.ChatMessage, 0.1f);
        messagesBeforeTranslate.Add(key);
        var text = Translate.get(key);
        if (messagePrefab is null || contentParent is null) return;
        var line = EngineObject.Instantiate(messagePrefab, contentParent.transform);
        // The line is switched on only after its text is set, so the search has to include
        // inactive objects.
        var label = line.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.text = text;
            SizeText(label);
        }
        line.SetActive(true);
        activeMessages.Add(line);
        ScrollToBottom();
    }

    private void ScrollToBottom()
    {
        var rect = contentParent?.GetComponent<RectTransform>();
        // The new line must be laid out first, or the scroll position would be worked out from the
        // old content height.
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        if (scrollRect is null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        // Zero is the bottom of the scroll range, where the newest line stands; 1 would be the
        // top.
        scrollRect.verticalNormalizedPosition = 0f;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    public void ResetChat()
    {
        foreach (var line in activeMessages)
        {
            // A line may have been destroyed already by other means; its entry is then just
            // dropped by the Clear below.
            if (!line.Alive()) continue;
            // Gone from the layout at once, though the object itself goes at the end of the frame.
            line.SetActive(false);
            Destroy(line);
        }
        activeMessages.Clear();
        messagesBeforeTranslate.Clear();
    }

    public void SetMessageVisible(bool visible)
    {
        // Only the content object is switched, not this behaviour, so lines can still be added
        // while the panel is hidden.
        if (contentParent.Alive()) contentParent.SetActive(visible);
    }

    private static void SizeText(Text label)
    {
        label.enableAutoSizing = true;
        // The size range depends on the current language: 65 to 150 for Arabic, 18 to 72
        // otherwise. That is why a language change has to size the lines again as well as
        // translate them.
        bool arabic = LanguageManager.CurrentLanguage == LanguageManager.ArabicLanguage;
        label.fontSizeMin = arabic ? 65f : 18f;
        label.fontSizeMax = arabic ? 150f : 72f;
    }

    private void OnLanguageChanged()
    {
        // Stops at the end of the shorter list, so neither index can run out of range.
        for (int i = 0; i < messagesBeforeTranslate.Count && i < activeMessages.Count; i++)
        {
            var label = activeMessages[i].Alive() ? activeMessages[i].GetComponentInChildren<Text>(true) : null;
            if (label is null) continue;
            label.text = Translate.get(messagesBeforeTranslate[i]);
            SizeText(label);
        }
    }
}
