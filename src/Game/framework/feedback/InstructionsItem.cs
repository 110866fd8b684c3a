namespace Foretide.Game;

/// <summary>One bag key hint: the gesture and its instruction key.</summary>
public sealed record InstructionsItem(InstructionsType nameKey, string instruction);
