using LaneRush.Platform;

namespace Ovra;

/// <summary>A list item that shows its record's picture, on a UI image or on a sprite renderer in the scene.</summary>
public class DataModelStandard<T> : DataModel<T>, IDataModel<T>
    where T : DataModel.Standard
{
    /// <summary>Draw on <see cref="canvasRender"/> (true) or on <see cref="spriteRender"/> (false).</summary>
    public bool isCanvas;

    /// <summary>For the scene's use; no operation here reads it.</summary>
    public bool isSelectable;

    /// <summary>The target when <see cref="isCanvas"/> is set.</summary>
    public Image? canvasRender;

    /// <summary>The target when <see cref="isCanvas"/> is clear.</summary>
    public SpriteRenderer? spriteRender;

    /// <summary>For the scene's use; no operation here reads it.</summary>
    public Entity? checkMark;

    /// <summary>
    /// Shows the record's picture on the chosen target; a missing record shows none. A missing target is a
    /// setup error: it is logged, naming the item, and nothing is shown.
    /// </summary>
    public override void UpdateData()
    {
        var picture = data?.render;
        if (isCanvas)
        {
            if (Component.Exists(canvasRender))
            {
                canvasRender!.Sprite = picture;
                return;
            }
        }
        else if (Component.Exists(spriteRender))
        {
            spriteRender!.Sprite = picture;
            return;
        }
        Log.Error($"{Entity.Name}: no {(isCanvas ? nameof(canvasRender) : nameof(spriteRender))} to show item {index} on");
    }
}
