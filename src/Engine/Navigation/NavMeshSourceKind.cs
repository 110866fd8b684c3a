namespace Foretide.Engine;

/// <summary>Whether a baked shape is ground to walk on or something standing in the way.</summary>
public enum NavMeshSourceKind { Floor, Obstacle }
