using LaneRush.Platform;

/// <summary>The play area: a press anywhere on it switches lanes.</summary>
public sealed class MoveCar : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e) => GameController.instance!.PressLane(LaneAction.Toggle);
}
