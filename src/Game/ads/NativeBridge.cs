namespace TileLink;

/// <summary>The platform layer in use; a desktop one unless a test or another platform puts its own.</summary>
public static class NativeBridge
{
    public static INativePlugin Plugin { get; set; } = new DesktopNativePlugin();
}
