namespace Foretide.Engine;

public enum NavMeshPathStatus { PathComplete, PathPartial, PathInvalid }
