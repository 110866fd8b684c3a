using Foretide.Engine;

namespace Foretide.Game;

/// <summary>What a queue does when a person it sent arrives: given the person's object.</summary>
public delegate void StepHandlerDelegate(GameObject customer);

/// <summary>Whether a destination still takes arrivals.</summary>
public delegate bool isSeatActive();
