using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Draws the visible line renderers as strips facing the camera, in their material's colour and
/// texture times the line's own colours, tested against the depth of the world but not writing it.
/// </summary>
internal sealed class LineDrawer
{
    private readonly TextureCache textures;
    private readonly List<LineRibbon.Vertex> vertices = new();
    private Vector3[] points = new Vector3[32];

    public LineDrawer(TextureCache textures) => this.textures = textures;

    /// <summary>Draws the lines of one pass (the always-on-top layer's lines in the on-top pass only).</summary>
    public void Draw(FrameView view, bool onTop)
    {
        foreach (var line in Registry<LineRenderer>.All)
        {
            if (!line.isVisible) continue;
            int layer = line.gameObject.layer;
            if (!view.Sees(layer) || (layer == view.OnTopLayer) != onTop) continue;
            vertices.Clear();
            var mat = line.material;
            int n = line.positionCount;
            if (points.Length < n) points = new Vector3[Math.Max(n, points.Length * 2)];
            line.GetPositions(points);
            if (!line.useWorldSpace)
            {
                var m = line.transform.localToWorldMatrix;
                for (int i = 0; i < n; i++) points[i] = Vector3.Transform(points[i], m);
            }
            LineRibbon.Build(points.AsSpan(0, n), line.loop, line.startWidth, line.endWidth, line.startColor, line.endColor,
                line.textureMode, view.Position, vertices);
            if (vertices.Count == 0) continue;
            var tint = mat?.color ?? Color.white;
            // Untextured lines take the plain white texture: id 0 would keep the batch's last one.
            RL.Rlgl.SetTexture(mat?.mainTexture is { } t ? textures.Get(t).Id : RL.Rlgl.GetTextureIdDefault());
            RL.Rlgl.Begin(RL.DrawMode.Quads);
            foreach (var v in vertices)
            {
                var c = ScreenDim.Apply(v.Color * tint, ScreenDim.World);
                var (r, g, b, a) = c.ToBytes();
                RL.Rlgl.Color4ub(r, g, b, a);
                RL.Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
                RL.Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            RL.Rlgl.End();
            RL.Rlgl.SetTexture(0);
        }
    }
}
