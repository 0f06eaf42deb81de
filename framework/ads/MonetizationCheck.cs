using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// The designer check of the Monetization asset: the router's two orders must each name known networks, once
/// each. A number the enum does not hold is read without a word and never serves; an empty order never serves.
/// </summary>
public static class MonetizationCheck
{
    /// <summary>Adds every broken value of <paramref name="m"/> to <paramref name="problems"/>, under <paramref name="file"/>.</summary>
    public static void Check(Monetization m, DataProblems problems, string file)
    {
        Order(m.networks, "networks", problems, file);
        Order(m.rewardedNetWorks, "rewardedNetWorks", problems, file);
    }

    private static void Order(List<Monetization.AdNetwork>? order, string name, DataProblems problems, string file)
    {
        var names = string.Join(", ", Enum.GetNames<Monetization.AdNetwork>());
        if (!problems.Require(order is { Count: > 0 }, file, name, $"{name} must list the networks to try, in order ({names})"))
        {
            return;
        }
        var seen = new HashSet<Monetization.AdNetwork>();
        for (var i = 0; i < order!.Count; i++)
        {
            var at = $"{name}[{i}]";
            if (problems.Require(Enum.IsDefined(order[i]), file, at, $"{at} is {(int)order[i]}, not one of {names}"))
            {
                problems.Require(seen.Add(order[i]), file, at, $"{at}: {order[i]} is listed twice");
            }
        }
    }
}
