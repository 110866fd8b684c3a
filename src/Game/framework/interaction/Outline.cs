using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The hover outline of an object, lit only in the interaction mode it belongs to, with a width
/// pulse that draws the player's eye to it.
/// </summary>
public class Outline : OutlineHighlight
{
    public static readonly Color DefaultColor = new(0.827451f, 1f, 0f, 1f);

    /// <summary>The mode the player is in now.</summary>
    public static OutlineActiveMode selectedOutlineActiveMode = OutlineActiveMode.DefaultMode;
    static Outline() => ProcessState.Register(typeof(Outline), () => selectedOutlineActiveMode = OutlineActiveMode.DefaultMode);

    public OutlineActiveMode outlineActiveMode = OutlineActiveMode.DefaultMode;

    /// <summary>Whether the hover loop may switch this outline on and off.</summary>
    public bool canBeControlled = true;

    public Coroutine? pulseRoutine;

    public Outline()
    {
        OutlineColor = DefaultColor;
        OutlineWidth = 5f;
    }

    public OutlineActiveMode OutlineActiveModeValue
    {
        get => outlineActiveMode;
        set => outlineActiveMode = value;
    }

    public static bool CanOutline(OutlineActiveMode mode) => mode == selectedOutlineActiveMode;

    /// <summary>Picks up the current renderers; nothing else needs setting up here.</summary>
    public void Initialise() => _ = Renderers;

    public void StartOutlinePulse(float duration, float startWidth, float endWidth)
    {
        if (pulseRoutine is not null && !pulseRoutine.IsDone) return;
        enabled = true;
        pulseRoutine = StartCoroutine(Pulse(duration, startWidth, endWidth));
    }

    public void StopOutlinePulse()
    {
        if (pulseRoutine is not null) StopCoroutine(pulseRoutine);
        OutlineWidth = 0f;
        pulseRoutine = null;
    }

    private IEnumerator Pulse(float duration, float startWidth, float endWidth)
    {
        float elapsed = 0f;
        OutlineWidth = startWidth;
        while (true)
        {
            yield return null;
            elapsed += Time.deltaTime;
            float p = duration > 0f ? MathUtil.PingPong(elapsed / duration, 1f) : 1f;
            OutlineWidth = startWidth + (endWidth - startWidth) * p;
        }
    }
}
