using LaneRush.Platform;

/// <summary>
/// M switches the music and N the sound, on every screen. It sits on the audio initiator's object, so it lives
/// once per run: a copy from a scene loaded again goes with that object before its first frame.
/// </summary>
public sealed class AudioKeys : Component
{
    protected override void OnFrame()
    {
        foreach (var press in Engine.Input.Presses)
        {
            if (press.Is(InputAction.ToggleMusic))
            {
                AudioSwitch.Toggle(Ovra.AudioCategory.BackgroundMusic);
            }
            else if (press.Is(InputAction.ToggleSound))
            {
                AudioSwitch.Toggle(Ovra.AudioCategory.SoundEffect);
            }
        }
    }
}
