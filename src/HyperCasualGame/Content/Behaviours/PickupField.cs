using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.Physics;
using Tavo.Engine.Rendering;
using Tavo.HyperCasualGame.Character;

namespace Tavo.HyperCasualGame.Content.Behaviours;

/// <summary>
/// The pickups of a lane, kept in running order so that each frame only those that matter cost anything:
/// the ones the camera can see are drawn and turned, the ones the player's character can reach next have
/// their colliders. The lane runs along +z, so a stretch of track is a range of z. A pickup out of reach
/// is never touched, so collecting works exactly as if every collider were live.
/// </summary>
public sealed class PickupField : Behaviour
{
    /// <summary>Slack about each stretch, for the camera's and the character's movement of a frame or two.</summary>
    public const float Margin = 8f;

    /// <summary>How far ahead of the character colliders are live; far more than a frame's run.</summary>
    public const float ReachAhead = 16f;

    /// <summary>Off, every pickup stays drawn, turned and touchable: the reference the culling must match.</summary>
    public bool isCulling = true;

    [NonSerialized]
    private readonly List<Entry> entries = new();

    [NonSerialized]
    private bool isSorted = true;

    [NonSerialized]
    private bool hasSlid;

    [NonSerialized]
    private Span drawn;

    [NonSerialized]
    private Span touchable;

    public int Count => entries.Count;

    /// <summary>Pickups drawn this frame (and turned).</summary>
    public int DrawnCount => drawn.Hi - drawn.Lo;

    /// <summary>Pickups whose colliders are live this frame.</summary>
    public int TouchableCount => touchable.Hi - touchable.Lo;

    /// <summary>Takes a pickup in; everything starts live, and the next frame's pass puts the far ones to rest.</summary>
    public void Add(PickupSpin pickup)
    {
        // A pickup laid after the race began: back to everything live, as the pass expects.
        WakeAll();
        var z = pickup.Transform.Position.Z;
        isSorted &= entries.Count == 0 || entries[^1].Z <= z;
        entries.Add(new Entry(pickup, z, pickup.GetComponentsInChildren<Renderer>(includeInactive: true), pickup.GetComponentsInChildren<Collider>(includeInactive: true),
            pickup.look?.Rotation ?? Quaternion.Identity));
        drawn = new Span(0, entries.Count);
        touchable = new Span(0, entries.Count);
    }

    [NonSerialized] private PlayerController? player;

    // Taken when first needed, then kept.
    private PlayerController Player => player ??= Require(Require(GameManager.sSingleton).Player1);

    protected override void LateUpdate()
    {
        if (entries.Count == 0)
        {
            return;
        }
        if (!isSorted)
        {
            // Only while the track is built, before the race.
            entries.Sort(static (a, b) => a.Z.CompareTo(b.Z));
            isSorted = true;
        }
        if (!isCulling)
        {
            WakeAll();
            SpinAll();
            return;
        }
        var camera = Camera.Main;
        var runner = Player.Character;
        var runnerZ = runner?.Position.Z ?? 0f;
        if (camera is not null)
        {
            var cameraZ = camera.Transform.Position.Z;
            Slide(ref drawn, MathF.Min(cameraZ, runnerZ) - Margin, MathF.Max(cameraZ, runnerZ) + camera.FarClipPlane + Margin, isColliders: false);
        }
        if (runner is not null)
        {
            Slide(ref touchable, runnerZ - Margin, runnerZ + ReachAhead + Margin, isColliders: true);
        }
        hasSlid = true;
        Spin();
    }

    private void WakeAll()
    {
        if (!hasSlid)
        {
            return;
        }
        Switch(0, entries.Count, true, isColliders: false);
        Switch(0, entries.Count, true, isColliders: true);
        drawn = new Span(0, entries.Count);
        touchable = new Span(0, entries.Count);
        hasSlid = false;
    }

    private void Spin() => Spin(drawn.Lo, drawn.Hi);

    private void SpinAll() => Spin(0, entries.Count);

    /// <summary>The turn is a function of game time, so a pickup coming into view shows the angle it would have had.</summary>
    private void Spin(int from, int to)
    {
        var seconds = GameObject.World.Time.ElapsedTime;
        for (var i = from; i < to; i++)
        {
            var entry = entries[i];
            var pickup = entry.Pickup;
            if (pickup.look is null || !pickup.GameObject.ActiveSelf)
            {
                continue;
            }
            var degrees = (float)(pickup.degreesPerSecond * seconds % 360d);
            pickup.look.Rotation = Rotation.Euler(0f, degrees, 0f) * entry.Rest;
        }
    }

    /// <summary>Moves a stretch to [min, max], switching on what comes into it and off what leaves it.</summary>
    private void Slide(ref Span span, float min, float max, bool isColliders)
    {
        var next = new Span(FirstAtOrAbove(min), FirstAbove(max));
        // Left: the old stretch outside the new one.
        Switch(span.Lo, Math.Min(span.Hi, next.Lo), false, isColliders);
        Switch(Math.Max(span.Lo, next.Hi), span.Hi, false, isColliders);
        // Entered: the new stretch outside the old one.
        Switch(next.Lo, Math.Min(next.Hi, span.Lo), true, isColliders);
        Switch(Math.Max(next.Lo, span.Hi), next.Hi, true, isColliders);
        span = next;
    }

    private void Switch(int from, int to, bool isOn, bool isColliders)
    {
        for (var i = from; i < to; i++)
        {
            var entry = entries[i];
            if (isColliders)
            {
                foreach (var collider in entry.Colliders)
                {
                    collider.Enabled = isOn;
                }
            }
            else
            {
                foreach (var renderer in entry.Renderers)
                {
                    renderer.Enabled = isOn;
                }
            }
        }
    }

    private int FirstAtOrAbove(float z)
    {
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (entries[mid].Z < z)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private int FirstAbove(float z)
    {
        int lo = 0, hi = entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (entries[mid].Z <= z)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private readonly record struct Entry(PickupSpin Pickup, float Z, Renderer[] Renderers, Collider[] Colliders, Quaternion Rest);

    private readonly record struct Span(int Lo, int Hi);
}
