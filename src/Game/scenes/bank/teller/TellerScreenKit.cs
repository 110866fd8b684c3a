using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The counter computer's picture: a world-space canvas on the monitor's screen with the bank
/// system's three dialogs (deposit, withdrawal, account opening), each a header and rows of a
/// caption and a value.
/// </summary>
public static class TellerScreenKit
{
    /// <summary>The canvas in units (the monitor's picture is 0.51 m by 0.29 m).</summary>
    public static readonly Vector2 CanvasSize = new(510f, 290f);
    public const float UnitsPerMetre = 1000f;

    public static readonly Color Background = new(0.05f, 0.13f, 0.2f, 1f);
    public static readonly Color Header = new(0.1f, 0.42f, 0.36f, 1f);
    public static readonly Color Caption = new(0.66f, 0.78f, 0.86f, 1f);

    /// <summary>Builds the screen on the monitor marker; the picture faces the teller on the marker's +Z side.</summary>
    public static ScreenDisplayManager Build(Transform monitor, IdCheckManager? check = null)
    {
        var canvas = Canvas.Create("Computer Canvas", RenderMode.WorldSpace, 0, monitor);
        canvas.transform.localPosition = new Vector3(0f, 0.4f, 0.0215f);
        canvas.transform.localRotation = QuaternionUtil.Euler(0f, 180f, 0f);
        canvas.transform.localScale = new Vector3(1f / UnitsPerMetre, 1f / UnitsPerMetre, 1f / UnitsPerMetre);
        canvas.GetComponent<RectTransform>()!.sizeDelta = CanvasSize;
        var root = canvas.transform;
        var back = UIKit.Panel("Background", root, Background, 0f);
        back.raycastTarget = false;
        back.rectTransform.Stretch();

        var screen = canvas.gameObject.AddComponent<ScreenDisplayManager>();
        var deposit = Dialog(root, "Deposit Dialog", "bank_system_deposit");
        screen.depositDialog = deposit.gameObject;
        screen.CustomerDepositNameText = Row(deposit, 0, "customer_name_label");
        screen.CustomerDepositAccountTypeText = Row(deposit, 1, "account_type_label");
        screen.CustomerDepositAccountBalanceText = Row(deposit, 2, "account_balance_label");
        screen.depositAmountText = Line(deposit, 3);
        screen.countedAmountText = Row(deposit, 4, "counted_amount_label", bold: true);

        var withdraw = Dialog(root, "Withdraw Dialog", "bank_system_withdrawal");
        screen.withdrawDialog = withdraw.gameObject;
        screen.CustomerWithdrawNameText = Row(withdraw, 0, "customer_name_label");
        screen.CustomerWithdrawAccountTypeText = Row(withdraw, 1, "account_type_label");
        screen.CustomerWithdrawAccountBalanceText = Row(withdraw, 2, "account_balance_label");
        screen.requestedAmountText = Line(withdraw, 3);
        screen.givingAmountText = Row(withdraw, 4, "giving_amount_label", bold: true);

        var open = Dialog(root, "Open Account Dialog", "bank_system_open_account");
        screen.openAccountDialog = open.gameObject;
        if (check is null)
        {
            screen.firstNameText = Row(open, 0, "first_name_label");
            screen.lastNameText = Row(open, 1, "last_name_label");
            screen.idNumberText = Row(open, 2, "id_number_label");
            return screen;
        }
        // With an identity check the dialog is the bank's record of the person, field by field.
        var record = IdentityCardKit.BuildMonitor(open, check);
        check.MonitorCardId = record;
        screen.firstNameText = FieldValue(record, IdentityType.FirstName_Button);
        screen.lastNameText = FieldValue(record, IdentityType.LastName_Button);
        screen.idNumberText = FieldValue(record, IdentityType.ID_Button);
        return screen;
    }

    private static Text? FieldValue(GameObject record, IdentityType field)
        => record.transform.Find(field.ToString())?.Find("Text")?.gameObject.GetComponent<Text>();

    private static RectTransform Dialog(Transform root, string name, string titleKey)
    {
        var panel = UIKit.Element(name, root).GetComponent<RectTransform>()!;
        panel.Stretch(10, 10, 10, 10);
        panel.gameObject.AddComponent<CanvasGroup>();
        var header = UIKit.Panel("Header", panel.transform, Header, 6f);
        header.raycastTarget = false;
        header.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(490, 44), Vector2.Zero, new Vector2(0.5f, 1f));
        var title = UIKit.Label("Title", header.transform, titleKey, 28);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Stretch(10, 2, 10, 2);
        ScreenText.Fit(title);
        return panel;
    }

    private static float RowY(int row) => -56f - row * 42f;

    /// <summary>A caption on the left and the value label on the right; the value is returned.</summary>
    private static Text Row(RectTransform dialog, int row, string captionKey, bool bold = false)
    {
        var caption = UIKit.Label("Caption", dialog.transform, captionKey, 22, TextAlignment.Left, Caption);
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(190, 38), new Vector2(8, RowY(row)), new Vector2(0f, 1f));
        ScreenText.Fit(caption);
        var value = UIKit.Label("Value", dialog.transform, "", 26, TextAlignment.Left);
        value.rectTransform.Place(new Vector2(0f, 1f), new Vector2(290, 38), new Vector2(200, RowY(row)), new Vector2(0f, 1f));
        if (bold) value.fontWeight = FontWeight.Bold;
        Untranslated(value);
        return value;
    }

    /// <summary>A whole-width value line (a sentence with the amount in it).</summary>
    private static Text Line(RectTransform dialog, int row)
    {
        var value = UIKit.Label("Line", dialog.transform, "", 24, TextAlignment.Left);
        value.rectTransform.Place(new Vector2(0f, 1f), new Vector2(480, 38), new Vector2(8, RowY(row)), new Vector2(0f, 1f));
        value.enableAutoSizing = true;
        value.fontSizeMin = 14;
        value.fontSizeMax = 24;
        Untranslated(value);
        return value;
    }

    /// <summary>The counter writes these labels itself: a language change must leave them alone.</summary>
    public static void Untranslated(Text label) => label.gameObject.AddComponent<TextData>().canBeTranslated = false;
}
