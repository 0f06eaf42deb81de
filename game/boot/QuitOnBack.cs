using LaneRush.Platform;

/// <summary>
/// Esc (a gamepad's B) ends the app from the screen that holds this component, through the engine's quit path,
/// so every record is saved just as when the window is closed.
/// </summary>
public sealed class QuitOnBack : Component
{
    protected override void OnFrame()
    {
        if (Engine.Input.WasPressed(InputAction.Back))
        {
            Engine.RequestQuit();
        }
    }
}
