namespace LaneRush.Desktop.Text;

/// <summary>
/// How large a label is drawn when the player asked for larger text: as large as asked, but no larger than keeps
/// it inside its own rectangle, and never smaller than its own size, so a larger setting never makes text smaller.
/// </summary>
public static class LabelFit
{
    /// <summary>
    /// The size to draw at, given the label's own size, the size asked for, what the text measured at that size and
    /// the label's rectangle (all in window pixels).
    /// </summary>
    public static float Size(float own, float wanted, float measuredWidth, float measuredHeight, float boxWidth, float boxHeight)
    {
        if (wanted <= own || measuredWidth <= 0 || measuredHeight <= 0)
        {
            return wanted;
        }
        // Text grows in proportion to its size, so one measurement tells the largest size that fits.
        var fit = wanted * MathF.Min(boxWidth / measuredWidth, boxHeight / measuredHeight);
        return MathF.Max(own, MathF.Floor(MathF.Min(fit, wanted)));
    }
}
