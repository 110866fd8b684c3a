namespace Foretide.Engine;

public enum InputActionPhase { Disabled, Waiting, Started, Performed, Canceled }

public enum InputActionType { Button, Value }
