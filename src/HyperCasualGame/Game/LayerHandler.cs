/*
 * Holds each layer number in a private constant behind a read-only static property, so callers
 * need no instance and other assemblies do not compile in a copy, as they would with a public
 * const.
 */
using Tavo.Engine;

namespace Tavo.HyperCasualGame;

/// <summary>The layer numbers that triggers, pickups and the pointer test compare against.</summary>
public sealed class LayerHandler : Behaviour
{
    private const int waterLayer = 4;
    private const int uiLayer = 5;
    private const int cuttableLayer = 10;
    private const int reflectLayer = 11;
    private const int playerLayer = 12;
    private const int terrainLayer = 14;

    public static int WaterLayer => waterLayer;
    public static int UILayer => uiLayer;
    public static int CuttableLayer => cuttableLayer;
    public static int ReflectLayer => reflectLayer;
    public static int PlayerLayer => playerLayer;
    public static int TerrainLayer => terrainLayer;
}
