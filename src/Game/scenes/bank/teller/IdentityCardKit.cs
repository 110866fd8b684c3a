using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The identity check's faces: the customer's identity card as a small world-space canvas on the
/// card (title, photo and five labelled fields), and the bank's record of the same person on the
/// counter computer (photo and five fields). On both, the photo and each field are buttons named
/// after the identity field they stand for; a press selects that field for the comparison.
/// </summary>
public static class IdentityCardKit
{
    /// <summary>The card's face in canvas units; the card itself is 86 mm by 54 mm.</summary>
    public static readonly Vector2 CardCanvasSize = new(860f, 540f);
    public const float CardUnitsPerMetre = 10000f;

    public static readonly Color CardPaper = new(0.96f, 0.93f, 0.84f, 1f);
    public static readonly Color CardBand = new(0.1f, 0.42f, 0.36f, 1f);
    public static readonly Color CardInk = new(0.12f, 0.13f, 0.16f, 1f);
    public static readonly Color CardCaption = new(0.36f, 0.4f, 0.38f, 1f);
    public static readonly Color PhotoFrame = new(0.8f, 0.78f, 0.72f, 1f);

    /// <summary>The five text fields in the order they are listed, with the card's label names and keys.</summary>
    public static readonly (IdentityType field, string label, string key)[] Fields =
    {
        (IdentityType.FirstName_Button, "FN_Label", "first_name"),
        (IdentityType.LastName_Button, "LN_Label", "last_name"),
        (IdentityType.ID_Button, "ID_Label", "id"),
        (IdentityType.DateOfBirth_Button, "DOB_Label", "date_of_birth"),
        (IdentityType.Nationality_Button, "nationality_Label", "nationality"),
    };

    /// <summary>The card's "Canvas": lying on the card's top face, its text reading along the card's +X with its top towards +Z.</summary>
    public static GameObject BuildCard(GameObject card, IdCheckManager check)
    {
        var canvas = Canvas.Create(IdCheckManager.CanvasName, RenderMode.WorldSpace, 0, card.transform);
        canvas.transform.localPosition = new Vector3(0f, 0.0012f, 0f);
        canvas.transform.localRotation = QuaternionUtil.Euler(90f, 0f, 0f);
        float s = 1f / CardUnitsPerMetre;
        canvas.transform.localScale = new Vector3(s, s, s);
        canvas.GetComponent<RectTransform>()!.sizeDelta = CardCanvasSize;
        var root = canvas.transform;
        var paper = UIKit.Panel("Paper", root, CardPaper, 30f);
        paper.raycastTarget = false;
        paper.rectTransform.Stretch();
        var band = UIKit.Panel("Band", root, CardBand, 0f);
        band.raycastTarget = false;
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 96), Vector2.Zero, new Vector2(0.5f, 1f));
        var title = UIKit.Label("Title", band.transform, "customer_identity_card", 52, TextAlignment.Center, Color.white);
        title.fontWeight = FontWeight.Bold;
        title.rectTransform.Stretch(20, 6, 20, 6);
        ScreenText.Fit(title);

        Photo(root, new Vector2(40, -120), new Vector2(250, 320), b => check.SelectCardIdentityInfo(b));
        for (int i = 0; i < Fields.Length; i++)
        {
            var (field, label, key) = Fields[i];
            var button = FieldButton(root, field, new Vector2(320, -112 - i * 84), new Vector2(510, 80), b => check.SelectCardIdentityInfo(b));
            var caption = UIKit.Label(label, button.transform, key, 22, TextAlignment.Left, CardCaption);
            caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(490, 28), new Vector2(10, -2), new Vector2(0f, 1f));
            ScreenText.Fit(caption);
            var value = ValueText(button.transform, 36, CardInk);
            value.rectTransform.Place(new Vector2(0f, 0f), new Vector2(490, 48), new Vector2(10, 2), new Vector2(0f, 0f));
        }
        return canvas.gameObject;
    }

    /// <summary>
    /// The monitor's identity panel ("MonitorCardId") inside a computer dialog: the bank's photo
    /// on the left and the five fields with their captions on the right.
    /// </summary>
    public static GameObject BuildMonitor(RectTransform dialog, IdCheckManager check)
    {
        var panel = UIKit.Element("MonitorCardId", dialog.transform).GetComponent<RectTransform>()!;
        panel.Stretch(0, 0, 0, 52);
        Photo(panel.transform, new Vector2(8, -8), new Vector2(150, 190), b => check.SelectMonitorIdentityInfo(b));
        for (int i = 0; i < Fields.Length; i++)
        {
            var (field, _, key) = Fields[i];
            var button = FieldButton(panel.transform, field, new Vector2(168, -4 - i * 44), new Vector2(318, 42), b => check.SelectMonitorIdentityInfo(b));
            var caption = UIKit.Label("Caption", button.transform, key, 18, TextAlignment.Left, TellerScreenKit.Caption);
            caption.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 38), new Vector2(6, 0), new Vector2(0f, 0.5f));
            ScreenText.Fit(caption);
            var value = ValueText(button.transform, 22, Color.white);
            value.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(196, 38), new Vector2(118, 0), new Vector2(0f, 0.5f));
        }
        return panel.gameObject;
    }

    /// <summary>A clickable field: a clear box that takes the pointer (its coloured background comes and goes with the check).</summary>
    private static Button FieldButton(Transform parent, IdentityType field, Vector2 topLeft, Vector2 size, Action<GameObject> onPress)
    {
        var hit = UIKit.Panel(field.ToString(), parent, new Color(1f, 1f, 1f, 0f), 8f);
        hit.rectTransform.Place(new Vector2(0f, 1f), size, topLeft, new Vector2(0f, 1f));
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.normalColor = button.highlightedColor = button.pressedColor = button.disabledColor = Color.white;
        var go = hit.gameObject;
        button.onClick.AddPersistentListener(() => onPress(go));
        return button;
    }

    private static void Photo(Transform parent, Vector2 topLeft, Vector2 size, Action<GameObject> onPress)
    {
        var button = FieldButton(parent, IdentityType.ImageName_Button, topLeft, size, onPress);
        var frame = UIKit.Panel("Frame", button.transform, PhotoFrame, 6f);
        frame.raycastTarget = false;
        frame.rectTransform.Stretch(8, 8, 8, 8);
        var image = UIKit.Element("Image", frame.transform).AddComponent<Image>();
        image.color = Color.white;
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.rectTransform.Stretch(4, 4, 4, 4);
    }

    /// <summary>A field's value: written by the identity check, never translated as a key.</summary>
    private static Text ValueText(Transform button, float size, Color colour)
    {
        var value = UIKit.Label("Text", button, "", size, TextAlignment.Left, colour);
        value.fontWeight = FontWeight.Bold;
        value.raycastTarget = false;
        ScreenText.Fit(value);
        TellerScreenKit.Untranslated(value);
        return value;
    }
}
