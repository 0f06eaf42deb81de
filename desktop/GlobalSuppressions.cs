using System.Diagnostics.CodeAnalysis;

// The one forced collection: the start-up's pictures are garbage once their textures are up.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:LaneRush.Desktop.Startup.StartupMemory.Release", Justification = "The one door for a forced collection.")]
