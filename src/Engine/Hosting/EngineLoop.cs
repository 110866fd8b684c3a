namespace Foretide.Engine;

/// <summary>
/// Puts the engine's systems into the frame: input, the UI pointer and keyboard, the action callbacks,
/// then trigger contacts, before Update; UI layout and audio after LateUpdate.
/// </summary>
public static class EngineLoop
{
    public static void Install()
    {
        World.BeforeUpdate += BeforeUpdate;
        World.AfterLateUpdate += AfterLateUpdate;
    }

    private static void BeforeUpdate()
    {
        Input.Update();
        UISystem.ProcessPointer();
        UINavigation.Process();
        InputSystem.Update();
        Physics.StepTriggers();
    }

    private static void AfterLateUpdate()
    {
        UISystem.Layout();
        AudioSource.UpdateAll();
    }
}
