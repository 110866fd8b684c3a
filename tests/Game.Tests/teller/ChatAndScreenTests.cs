/*
 * Drives a TellerRoom's counters by seating customers and by calling the chat and screen directly,
 * then reads the visible Text objects and the saved served count. A chat holds untranslated keys
 * in messagesBeforeTranslate beside the spawned objects in activeMessages, and Lines turns those
 * objects into strings so both can be compared after a language change. Delayed effects, such as a
 * chat being cleared or a dialog fading, are checked by stepping room.Host past their delay.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The counter's chat and computer screen, and what the counter's head keeps between customers.</summary>
public class ChatAndScreenTests
{
    private static string[] Lines(ChatManager chat) => chat.activeMessages.Select(m => m.GetComponentInChildren<Text>(true)!.text).ToArray();

    [Fact]
    public void Lines_follow_a_language_change_and_only_the_player_s_counter_sounds_them()
    {
        using var room = new TellerRoom(counters: 2);
        var audio = RecordingAudioBackend.Install();
        room.SitAt(0);
        room.Seat(0, CustomerActionType.WithdrawMoney, 500);
        room.Seat(1, CustomerActionType.OpenAccount, 0);
        var chime = AudioReferenceManager.GetAudioClip(AudioClipType.ChatMessage);
        // Two customers were seated, yet one chime is expected: the player sits at counter 0, so
        // counter 1 stores its greeting silently under an inactive parent.
        Assert.Equal(1, audio.OneShotsOf(chime));
        Assert.Single(room[1].Chat.activeMessages);
        Assert.False(room[1].Chat.contentParent!.activeSelf);
        Assert.Contains(room[1].Chat.messagesBeforeTranslate[0], ChatManager.hello_open_account);

        room[0].Chat.AddMessageText(DepositChatLines.deposit_request_messages[4]);
        Assert.Equal(new[] { Translate.get(room[0].Chat.messagesBeforeTranslate[0]), "I would like to make a deposit." }, Lines(room[0].Chat));
        // The lines on screen must be rewritten from the stored keys; comparing them with freshly
        // translated keys catches a chat that translates just once, when a line is added.
        LanguageManager.Instance!.SetLanguage("German");
        Assert.Equal(room[0].Chat.messagesBeforeTranslate.Select(k => Translate.get(k)), Lines(room[0].Chat));
        Assert.Equal("Ich möchte eine Einzahlung machen.", Lines(room[0].Chat)[1]);
    }

    [Fact]
    public void A_long_chat_scrolls_to_its_newest_line()
    {
        using var room = new TellerRoom();
        room.SitAt(0);
        var chat = room[0].Chat;
        for (int i = 0; i < 12; i++) chat.AddMessageText(DepositChatLines.deposit_successful[i]);
        Assert.True(chat.scrollRect!.MaxOffset > 0f);
        // Normalized position 0 is the bottom of the scroll range. It is checked before a frame
        // runs, and the resulting offset after one.
        Assert.Equal(0f, chat.scrollRect.verticalNormalizedPosition, 3);
        room.Host.Step();
        Assert.Equal(chat.scrollRect.MaxOffset, chat.scrollRect.offset, 1);
        chat.ResetChat();
        // The second reset runs on an already empty chat and must not throw.
        chat.ResetChat();
        Assert.False(chat.doesHasChat);
    }

    [Fact]
    public void A_hired_teller_s_counter_takes_no_lines()
    {
        using var room = new TellerRoom();
        // Hiring comes before seating because the greeting is added when the customer sits down.
        room[0].Office.SetHired(true);
        room.Seat(0, CustomerActionType.WithdrawMoney, 500);
        Assert.False(room[0].Chat.doesHasChat);
        Assert.Empty(room[0].Chat.messagesBeforeTranslate);
    }

    [Fact]
    public void A_customer_seated_within_four_seconds_of_the_last_one_keeps_its_greeting_and_the_served_count_is_the_last_counter_s()
    {
        using var room = new TellerRoom(counters: 2);
        room.SitAt(0);
        room.Seat(0, CustomerActionType.WithdrawMoney, 500);
        room.Tap(Key.R);
        Assert.Equal(1, room[0].Handler.numberOfServedCustomers);
        // The chat of a finished customer is cleared four seconds later. The next one sits down
        // after 2 s, and the further 3 s step passes that moment, so a clear left pending from the
        // first customer would wipe the new greeting.
        room.Host.StepSeconds(2f);
        room.Seat(0, CustomerActionType.WithdrawMoney, 700);
        Assert.Single(room[0].Chat.activeMessages);
        room.Host.StepSeconds(3f);
        Assert.Single(room[0].Chat.activeMessages);

        room.Seat(1, CustomerActionType.WithdrawMoney, 300);
        // Both counters save under one key, and the last to finish overwrites it with its own
        // count. Counter 0 has already served one, so a shared total would read 2 here and 3 after
        // the next R, instead of 1 and 2.
        room[1].Handler.FinishCustomer(false);
        Assert.Equal("1", SaveSessionManager.GetData(TellerHandler.StoreContext, TellerHandler.StoreKey));
        room.Tap(Key.R);
        Assert.Equal("2", SaveSessionManager.GetData(TellerHandler.StoreContext, TellerHandler.StoreKey));
    }

    [Fact]
    public void The_counted_line_turns_green_at_its_target_and_the_forgery_warning_follows_the_language()
    {
        using var room = new TellerRoom();
        var screen = room[0].Screen;
        screen.SetDepositDialogData("A B", "Business", "1,000", "2,000");
        Assert.Equal(("$0", Color.white), (screen.countedAmountText!.text, screen.countedAmountText.color));
        Assert.Equal("Business", screen.CustomerDepositAccountTypeText!.text);
        Assert.Equal("Deposit amount: $2,000", screen.depositAmountText!.text);
        // One dollar below the target must still be red; the colour changes on reaching equality,
        // as 2000 of 2000 shows.
        screen.SetDepositCountedAmount(1999, 2000);
        Assert.Equal(("$1,999", ColorsRef.Danger), (screen.countedAmountText.text, screen.countedAmountText.color));
        screen.SetDepositCountedAmount(2000, 2000);
        Assert.Equal(("$2,000", ColorsRef.Primary), (screen.countedAmountText.text, screen.countedAmountText.color));

        screen.SetFakeMoneyWarning();
        Assert.Equal("Counterfeit money!", screen.countedAmountText.text);
        // The warning replaces the counted sum in the same Text, and it has to be translated again
        // in place when the language changes.
        LanguageManager.Instance!.SetLanguage("French");
        Assert.Equal("Fausse monnaie !", screen.countedAmountText.text);
        Assert.Equal("Professionnel", Translate.get("Business"));

        // The amounts arrive as display strings, so "???" must pass through without being parsed
        // as a number.
        screen.SetWithdrawDialogData("A B", "Personal", "???", "???");
        Assert.Equal(("$0", ScreenDisplayManager.PlainRed), (screen.givingAmountText!.text, screen.givingAmountText.color));
    }

    [Fact]
    public void Dialogs_fade_on_game_time_and_a_dialog_the_screen_lacks_is_reported()
    {
        using var room = new TellerRoom();
        var screen = room[0].Screen;
        var utils = screen.bankSystemDialogUtils;
        utils.DisplayDepositDialog();
        Assert.True(screen.depositDialog!.activeSelf);
        room.Host.StepSeconds(0.3f);
        Assert.Equal(1f, screen.depositDialog.GetComponent<CanvasGroup>()!.alpha);
        // With the time scale at 0, frames still run but game time stands still, so the fade
        // cannot finish and the dialog stays active through a full second of steps. Restoring the
        // scale lets the same fade complete.
        Time.timeScale = 0f;
        utils.HideDepositDialog();
        room.Host.StepSeconds(1f);
        Assert.True(screen.depositDialog.activeSelf);
        Time.timeScale = 1f;
        room.Host.StepSeconds(0.3f);
        Assert.False(screen.depositDialog.activeSelf);

        // Nothing has been assigned to this instance, so both calls must log an error and return
        // rather than throw.
        var bare = new BankSystemDialogUtils();
        bare.DisplayWithdrawDialog();
        bare.UpdateDepositDialog(1, 2);
        Assert.True(Log.Contains("WithdrawDialog or CoroutineRunner not initialized.", LogLevel.Error));
        Assert.True(Log.Contains("CountedAmount or DepositAmount text component not initialized.", LogLevel.Error));
    }
}
