using System.Runtime.CompilerServices;

namespace Foretide.Engine.RaylibHost;

/// <summary>A hash of everything that decides how a canvas's draw list looks.</summary>
public static class CanvasSignature
{
    public static int Of(Canvas canvas)
    {
        var h = new HashCode();
        var list = UISystem.DrawList(canvas);
        h.Add(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var g = item.graphic;
            h.Add(RuntimeHelpers.GetHashCode(g));
            h.Add(item.rect);
            h.Add(item.alpha);
            h.Add(item.tint);
            h.Add(g.color);
            switch (g)
            {
                case Image img:
                    h.Add(img.sprite is { } sp ? RuntimeHelpers.GetHashCode(sp.texture) : 0);
                    h.Add(img.sprite?.texture.Version ?? 0);
                    h.Add(img.type);
                    h.Add(img.fillMethod);
                    h.Add(img.fillAmount);
                    h.Add(img.cornerRadius);
                    h.Add(img.preserveAspect);
                    break;
                case Text txt:
                    h.Add(txt.text);
                    h.Add(txt.ResolvedFontSize);
                    h.Add(txt.alignment);
                    h.Add(txt.lineSpacing);
                    h.Add(txt.fontWeight);
                    h.Add(txt.Lines.Count);
                    break;
            }
        }
        return h.ToHashCode();
    }
}
