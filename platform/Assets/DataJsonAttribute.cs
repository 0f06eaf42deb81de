using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace LaneRush.Platform;

/// <summary>
/// Names the source-generated JSON context that covers an assembly's data assets and records; the asset and
/// record readers read those types through it instead of building their readers by reflection at start-up.
/// </summary>
public abstract class DataJsonAttribute : Attribute
{
    internal abstract IJsonTypeInfoResolver CreateContext();
}

/// <inheritdoc cref="DataJsonAttribute"/>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class DataJsonAttribute<TContext> : DataJsonAttribute where TContext : JsonSerializerContext, new()
{
    internal override IJsonTypeInfoResolver CreateContext() => new TContext();
}
