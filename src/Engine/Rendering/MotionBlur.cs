namespace Foretide.Engine;

/// <summary>Blur along the camera's motion.</summary>
public sealed class MotionBlur : PostProcessEffect
{
    public float intensity = 0.5f;
}
