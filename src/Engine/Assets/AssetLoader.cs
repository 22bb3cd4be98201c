/*
 * Forwards to the asset library of the world World.Require() returns, looked up per call. Loading
 * later yields the shared template, whereas Instantiate copies it at once.
 */
namespace Tavo.Engine.Assets;

/// <summary>The current world's templates by asset reference.</summary>
public static class AssetLoader
{
    public static AssetLoadHandle LoadAssetAsync(AssetReference? reference, Action<AssetLoadHandle>? completed) =>
        World.Require().Assets.LoadAsync(reference, completed);

    public static GameObject? Instantiate(AssetReference? reference, Transform? parent = null, bool worldPositionStays = false) =>
        World.Require().Assets.Instantiate(reference, parent, worldPositionStays);

    /// <summary>
    /// Releasing a pending load also drops its callback.
    /// </summary>
    public static void Release(AssetLoadHandle? handle) => World.Require().Assets.Release(handle);
}
