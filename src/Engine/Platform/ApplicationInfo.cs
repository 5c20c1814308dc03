namespace Tessaway.Engine.Platform;

/// <summary>The application's identifiers: package identifier, version, product name and the build's unique identifier.</summary>
public sealed record ApplicationInfo
{
    /// <summary>The package (bundle) identifier the store knows the app by.</summary>
    public string identifier { get; init; } = "com.tessaway.game";

    /// <summary>The version shown to players.</summary>
    public string version { get; init; } = "1.0.0";

    /// <summary>The product's name.</summary>
    public string productName { get; init; } = "Tessaway";

    /// <summary>The build's unique identifier; empty when the build reports none.</summary>
    public string buildGUID { get; init; } = string.Empty;
}
