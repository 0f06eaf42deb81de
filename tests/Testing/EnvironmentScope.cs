namespace LaneRush.Testing;

/// <summary>
/// Sets environment variables for one test and puts every one back as it was on dispose. The variables are the
/// whole process's, so only tests in the project's serial run (no parallel collections) may use this.
/// </summary>
public sealed class EnvironmentScope : IDisposable
{
    private readonly Dictionary<string, string?> before = [];

    /// <summary>Sets <paramref name="name"/> to <paramref name="value"/>; null removes the variable.</summary>
    public EnvironmentScope Set(string name, string? value)
    {
        before.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
        return this;
    }

    public void Dispose()
    {
        foreach (var (name, value) in before)
        {
            Environment.SetEnvironmentVariable(name, value);
        }
    }
}
