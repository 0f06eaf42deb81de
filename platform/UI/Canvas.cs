namespace LaneRush.Platform;

/// <summary>The root of a UI tree, drawn over the world. Higher <see cref="SortOrder"/> draws on top.</summary>
public sealed class Canvas : Component, Engine.IEngineService
{
    public int SortOrder;

    void Engine.IEngineService.Attach(bool live)
    {
        if (live)
        {
            Engine.Ui.AddCanvas(this);
        }
        else
        {
            Engine.Ui.RemoveCanvas(this);
        }
    }
}
