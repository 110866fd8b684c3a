using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>The outline (inverted hull) shader and its uniform locations.</summary>
internal sealed class OutlineShader : IDisposable
{
    private readonly RL.Shader shader;
    public readonly int Mvp, ModelView, Projection, Viewport, Width, Color, DepthPull, NearPlane;

    public OutlineShader()
    {
        shader = ShaderLoader.Load(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment, "outline");
        Mvp = RL.Raylib.GetShaderLocation(shader, "mvp");
        ModelView = RL.Raylib.GetShaderLocation(shader, "matModelView");
        Projection = RL.Raylib.GetShaderLocation(shader, "matProjection");
        DepthPull = RL.Raylib.GetShaderLocation(shader, "depthPull");
        NearPlane = RL.Raylib.GetShaderLocation(shader, "nearPlane");
        Viewport = RL.Raylib.GetShaderLocation(shader, "viewport");
        Width = RL.Raylib.GetShaderLocation(shader, "outlineWidth");
        Color = RL.Raylib.GetShaderLocation(shader, "outlineColor");
    }

    public uint Id => shader.Id;

    public void Dispose() => RL.Raylib.UnloadShader(shader);
}
