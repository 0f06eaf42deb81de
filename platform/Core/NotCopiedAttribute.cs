namespace LaneRush.Platform;

/// <summary>Marks a component field as run-time state that a template copy does not take over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
