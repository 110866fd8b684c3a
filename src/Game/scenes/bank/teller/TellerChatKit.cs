using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A counter's chat panel: a world-space canvas on the glass, beside the customer, with a
/// scroll list of speech bubbles, newest at the bottom. The whole list shows only at the
/// counter the player works at.
/// </summary>
public static class TellerChatKit
{
    /// <summary>Three lines high: older lines scroll away above rather than run down over the customer's face.</summary>
    public static readonly Vector2 CanvasSize = new(520f, 236f);
    public const float UnitsPerMetre = 1300f;
    public const float LineHeight = 64f;

    public static readonly Color Bubble = new(0.97f, 0.96f, 0.92f, 0.95f);
    public static readonly Color BubbleText = new(0.12f, 0.14f, 0.18f, 1f);

    /// <summary>Builds the panel under <paramref name="parent"/> at a local place, readable from the parent's +Z side.</summary>
    public static ChatManager Build(Transform parent, Vector3 localPosition, ChatManager chat)
    {
        var canvas = Canvas.Create("Chat Canvas", RenderMode.WorldSpace, 0, parent);
        canvas.transform.localPosition = localPosition;
        canvas.transform.localRotation = QuaternionUtil.Euler(0f, 180f, 0f);
        canvas.transform.localScale = new Vector3(1f / UnitsPerMetre, 1f / UnitsPerMetre, 1f / UnitsPerMetre);
        canvas.GetComponent<RectTransform>()!.sizeDelta = CanvasSize;
        // Looking down at the table would carry the chat up under the HUD's top panels: it hides there instead.
        canvas.gameObject.AddComponent<HudClearance>().canvas = canvas;

        // The list cuts its lines to itself and stacks them from the top; the bubbles are all that shows.
        var list = UIFactory.CreateScrollList("Chat", canvas.transform, 8f);
        list.GetComponent<RectTransform>()!.Stretch();
        list.viewport!.Stretch(10, 10, 10, 10);
        if (list.viewport.GetComponent<Image>() is { } hit) hit.raycastTarget = false;
        var content = list.content!.gameObject.GetComponent<VerticalLayoutGroup>()!;
        content.paddingTop = 4f;
        content.paddingBottom = 4f;

        var line = UIKit.Panel("Message", canvas.transform, Bubble, 14f);
        line.raycastTarget = false;
        line.rectTransform.sizeDelta = new Vector2(0f, LineHeight);
        var text = UIKit.Label("Text", line.transform, "", 30, TextAlignment.Left, BubbleText);
        text.rectTransform.Stretch(14, 4, 14, 4);
        line.gameObject.SetActive(false);

        chat.messagePrefab = line.gameObject;
        chat.contentParent = list.content.gameObject;
        chat.scrollRect = list;
        return chat;
    }
}
