namespace Foretide.Engine;

public enum PrimitiveType { Cube, Sphere, Capsule, Cylinder, Plane, Quad }
