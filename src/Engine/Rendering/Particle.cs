using System.Numerics;

namespace Foretide.Engine;

/// <summary>One particle of a <see cref="ParticleBurst"/>: where it is, how it moves, how old it is and how it looks now.</summary>
public readonly record struct Particle(Vector3 position, Vector3 velocity, float age, float lifetime, float size, Color color);
