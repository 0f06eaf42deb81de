/*
 * Lays out the labels and buttons under the given transform, then hands them to a new DailyHome
 * component by plain field assignment. The texts left blank here are not filled in by this
 * builder, which reads no date, record or setting.
 */
using System.Numerics;
using LaneRush.Platform;

/// <summary>The home screen's daily road corner: today's best and the countdown over the Daily button, and the ghost car switch.</summary>
public static class DailyHomeBuilder
{
    private static readonly Colour DailyTint = new(240, 150, 60);
    private static readonly Colour SwitchTint = new(120, 120, 150);
    /// <summary>
    /// Both labels are offset from this point, so changing it moves the button, the best (y -290 +
    /// 205 = -85) and the countdown (y -140) together.
    /// </summary>
    private static readonly Vector2 DailyAt = new(-620, -290);

    public static DailyHome Build(Transform ui, HomeManager shop)
    {
        var best = UiParts.Text("Daily Best", ui, "", 44, DailyAt + new Vector2(0, 205), new Vector2(560, 60));
        best.Outline = true;
        var countdown = UiParts.Text("Daily Countdown", ui, "", 38, DailyAt + new Vector2(0, 150), new Vector2(560, 56));
        countdown.Colour = new Colour(255, 255, 255, 220);
        countdown.Outline = true;
        var daily = UiParts.Button("Daily", ui, "DAILY", DailyAt, new Vector2(360, 130), DailyTint);
        // Relies on the button having a Label among its children; without one this throws.
        daily.Entity.GetComponentInChildren<Label>()!.FontSize = 60;
        var ghosts = UiParts.Button("Ghosts", ui, "", new Vector2(800, -330), new Vector2(300, 80), SwitchTint);
        var ghostsLabel = ghosts.Entity.GetComponentInChildren<Label>()!;
        ghostsLabel.FontSize = 36;

        var home = new Entity("DailyHome").AddComponent<DailyHome>();
        home.Daily = daily;
        home.Best = best;
        home.Countdown = countdown;
        home.Ghosts = ghosts;
        home.GhostsLabel = ghostsLabel;
        home.Shop = shop;
        return home;
    }
}
