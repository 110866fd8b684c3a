/*
 * Names the effects that GameSounds caches and SoundRecipes.Make builds; GameSounds.Warm walks all
 * the values, so a member added here needs a recipe or Make throws.
 */
namespace Foretide.Game;

/// <summary>Every sound effect the game's synthesiser makes.</summary>
public enum GameSound
{
    Click,
    Pop,
    CashRegister,
    PaperRustle,
    CoinClink,
    Footstep1,
    Footstep2,
    Footstep3,
    Footstep4,
    Footsteps,
    Jump,
    Land,
    ErrorBuzz,
    SuccessChime,
    Search,
    Sitting,
    Standing,
    FakeMoney,
    CardAccepted,
    CardRefused,
    DoorCreak,
    DoorSwing,
    CountingMachineRun,
    CountingMachineEnd,
    CustomerServed,
    BagOpen,
    BagClose,
    PackLanded,
}
