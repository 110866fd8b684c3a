using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Draws the living particles of every active burst as small flat quads facing the camera, in
/// their current colour, tested against the depth of the world but not writing it.
/// </summary>
internal static class ParticleRenderer
{
    public static void Draw(FrameView view)
    {
        var right = view.Camera.transform.right;
        var up = view.Camera.transform.up;
        bool begun = false;
        foreach (var burst in Registry<ParticleBurst>.All)
        {
            if (burst.aliveCount == 0 || !burst.isActiveAndEnabled || !view.Sees(burst.gameObject.layer)) continue;
            if (!begun)
            {
                // Id 0 would keep the texture of the batch's last quads (a glyph page or a line's
                // dashes), so the particles would be cut out by whatever that texture holds.
                RL.Rlgl.SetTexture(RL.Rlgl.GetTextureIdDefault());
                RL.Rlgl.Begin(RL.DrawMode.Quads);
                RL.Rlgl.TexCoord2f(0f, 0f);
                begun = true;
            }
            var particles = burst.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                var c = ScreenDim.Apply(p.color, ScreenDim.World);
                var (cr, cg, cb, ca) = c.ToBytes();
                RL.Rlgl.Color4ub(cr, cg, cb, ca);
                var h = p.size * 0.5f;
                var a = p.position + (-right - up) * h;
                var b = p.position + (right - up) * h;
                var d = p.position + (right + up) * h;
                var e = p.position + (-right + up) * h;
                RL.Rlgl.Vertex3f(e.X, e.Y, e.Z);
                RL.Rlgl.Vertex3f(a.X, a.Y, a.Z);
                RL.Rlgl.Vertex3f(b.X, b.Y, b.Z);
                RL.Rlgl.Vertex3f(d.X, d.Y, d.Z);
            }
        }
        if (begun)
        {
            RL.Rlgl.End();
            RL.Rlgl.DrawRenderBatchActive();
        }
    }
}
