using System.Numerics;

namespace LaneRush.Platform;

/// <summary>A press on the virtual screen, in UI space (origin bottom left, y up).</summary>
public readonly record struct PointerEvent(Vector2 Position);

/// <summary>Implemented by components that react when the pointer goes down on their UI element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>A pressable UI element: raises <see cref="Clicked"/> when the pointer goes down on it.</summary>
public sealed class Button : Component, IPointerDownHandler
{
    public bool Interactable = true;

    public event Action? Clicked;

    /// <summary>Presses the button as a pointer would.</summary>
    public void Click()
    {
        if (Interactable && IsLive)
        {
            Clicked?.Invoke();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => Click();
}
