namespace Foretide.Engine;

/// <summary>Whether a physics query sees trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
