using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A callback told which object was clicked.</summary>
public delegate void OnInteractDelegate(GameObject clicked);
