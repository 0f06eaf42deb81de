namespace LaneRush.Platform;

/// <summary>What a sweep hands its candidate pairs to; a struct, so the test is compiled into the sweep.</summary>
internal interface IPairSink
{
    void Pair(int a, int b);
}
