using System.Reflection;
using LaneRush.Platform;

namespace Ovra;

/// <summary>Copies public properties and fields onto the members of the same names of another object, of any type.</summary>
public static class Copier
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// Copies every public property (obsolete ones skipped) and field of <paramref name="from"/> onto
    /// <paramref name="to"/>, looked up on their run-time types. A member that cannot be written gets one log
    /// line and the copy goes on; a read-only target property is skipped quietly. A member of
    /// <paramref name="from"/> that fails to read ends the copy.
    /// </summary>
    public static void Copy<T, T1>(T from, T1 to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var source = from.GetType();
        var target = to.GetType();

        foreach (var property in source.GetProperties(Members))
        {
            // An indexer has no value without an index; it is not a member to copy.
            if (property.GetIndexParameters().Length > 0 || Attribute.IsDefined(property, typeof(ObsoleteAttribute), inherit: true))
            {
                continue;
            }
            var into = FindProperty(target, property.Name);
            var value = property.GetValue(from);
            if (into is null)
            {
                Log.Info("property writing error: " + property.Name);
                continue;
            }
            if (into.GetSetMethod() is null)
            {
                continue;
            }
            try
            {
                into.SetValue(to, value);
            }
            catch (Exception)
            {
                Log.Info("property writing error: " + property.Name);
            }
        }

        foreach (var field in source.GetFields(Members))
        {
            var into = target.GetField(field.Name, Members);
            var value = field.GetValue(from);
            if (into is null)
            {
                Log.Info("field writting error: " + field.Name);
                continue;
            }
            try
            {
                into.SetValue(to, value);
            }
            catch (Exception)
            {
                Log.Info("field writting error: " + field.Name);
            }
        }

        Log.Info("Copy sucessful!");
    }

    /// <summary>The public non-indexed property of that name; the most derived one when a class hides its base's.</summary>
    private static PropertyInfo? FindProperty(Type type, string name)
    {
        foreach (var p in type.GetProperties(Members))
        {
            if (p.Name == name && p.GetIndexParameters().Length == 0)
            {
                return p;
            }
        }
        return null;
    }
}
