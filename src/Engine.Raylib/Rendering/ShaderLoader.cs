using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

internal static class ShaderLoader
{
    /// <summary>Compiles a shader; raylib quietly falls back to its default shader on failure, which we refuse.</summary>
    public static RL.Shader Load(string vertex, string fragment, string name)
    {
        var s = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (s.Id == 0 || s.Id == RL.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile (see the log above).");
        {
            foreach (var (attr, slot) in new[] { ("vertexPosition", ShaderAttributes.Position), ("vertexNormal", ShaderAttributes.Normal), ("vertexTexCoord", ShaderAttributes.TexCoord), ("vertexColor", ShaderAttributes.Color), ("vertexTangent", ShaderAttributes.SmoothNormal) })
            {
                int loc = RL.Raylib.GetShaderLocationAttrib(s, attr);
                if (loc >= 0 && loc != slot)
                    throw new InvalidOperationException($"The {name} shader put {attr} at slot {loc}, expected {slot}.");
            }
        }
        return s;
    }
}
