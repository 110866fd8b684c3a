using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Shared game-time waits; any number of routines may wait on the same one.</summary>
public static class CoroutineUtils
{
    public static readonly WaitForSeconds WaitForSeconds0_01 = new(0.01f);
    public static readonly WaitForSeconds WaitForSeconds0_05 = new(0.05f);
    public static readonly WaitForSeconds WaitForSeconds0_1 = new(0.1f);
    public static readonly WaitForSeconds WaitForSeconds0_25 = new(0.25f);
    public static readonly WaitForSeconds WaitForSeconds0_4 = new(0.4f);
    public static readonly WaitForSeconds WaitForSeconds0_5 = new(0.5f);
    public static readonly WaitForSeconds WaitForSeconds0_75 = new(0.75f);
    public static readonly WaitForSeconds WaitForSeconds1 = new(1f);
    public static readonly WaitForSeconds WaitForSeconds1_5 = new(1.5f);
    public static readonly WaitForSeconds WaitForSeconds1_75 = new(1.75f);
    public static readonly WaitForSeconds WaitForSeconds2 = new(2f);
    public static readonly WaitForSeconds WaitForSeconds2_5 = new(2.5f);
    public static readonly WaitForSeconds WaitForSeconds3 = new(3f);
    public static readonly WaitForSeconds WaitForSeconds5 = new(5f);
    public static readonly WaitForSeconds WaitForSeconds10 = new(10f);
    public static readonly WaitForSeconds WaitForSeconds15 = new(15f);
    public static readonly WaitForSeconds WaitForSeconds20 = new(20f);
}
