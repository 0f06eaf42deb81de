using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A flip-book: steps through <see cref="Frames"/> at <see cref="frameRate"/> steps per second of real time,
/// forward or backward, once or in a loop. Subclasses decide where the current frame is shown.
/// </summary>
public abstract class SimpleAnimation : Component
{
    /// <summary>Steps per second of real time; 0 never steps, a negative rate steps every frame.</summary>
    public int frameRate;

    /// <summary>Start playing whenever the component is enabled.</summary>
    public bool playOnEnable = true;

    /// <summary>Go on after an end frame.</summary>
    public bool Loop;

    /// <summary>Step backward.</summary>
    public bool Reverse;

    private Action? onCompleteCallback;
    private Action? onRestartCallback;
    private bool isPlaying;
    protected int currentFrame;
    private float lastFrame;

    /// <summary>The frames, in playing order.</summary>
    public List<Sprite> Frames = [];

    // A frame list that exists and holds a frame; without one there is nothing to step through or show.
    private bool Valid => Frames is { Count: > 0 };

    /// <summary>Shows <c>Frames[currentFrame]</c>.</summary>
    protected abstract void OnFrameChange();

    public void Play() => isPlaying = true;

    /// <summary>Stops where it is; the frame stays.</summary>
    public void Pause() => isPlaying = false;

    /// <summary>Stops and goes back to the first frame (the last when reversed), without showing it.</summary>
    public void Stop()
    {
        isPlaying = false;
        ResetFrame();
    }

    public void Restart()
    {
        ResetFrame();
        onRestartCallback?.Invoke();
        isPlaying = true;
    }

    /// <summary>Replaces the callback run at each end frame; null removes it.</summary>
    public void OnComplete(Action? callback) => onCompleteCallback = callback;

    /// <summary>Replaces the callback run by <see cref="Restart"/>.</summary>
    public void OnRestart(Action? callback) => onRestartCallback = callback;

    protected override void OnEnabled()
    {
        isPlaying = playOnEnable;
        lastFrame = Clock.RealTime;
        ResetFrame();
    }

    protected override void OnFrame() => OnPlayMode();

    private void OnPlayMode()
    {
        if (!isPlaying)
        {
            return;
        }
        var now = Clock.RealTime;
        if (now - (1f / frameRate) < lastFrame)
        {
            return;
        }
        lastFrame = now;
        StepFrame();
    }

    private void StepFrame()
    {
        if (!Valid)
        {
            return;
        }
        var last = Frames.Count - 1;
        if (Reverse)
        {
            currentFrame--;
            if (currentFrame < 0)
            {
                currentFrame = last;
            }
        }
        else
        {
            currentFrame++;
            if (currentFrame > last)
            {
                currentFrame = 0;
            }
        }
        if (currentFrame == 0 || currentFrame == last)
        {
            onCompleteCallback?.Invoke();
            if (!Loop)
            {
                isPlaying = false;
            }
        }
        OnFrameChange();
    }

    private void ResetFrame() => currentFrame = Reverse ? Frames.Count - 1 : 0;
}
