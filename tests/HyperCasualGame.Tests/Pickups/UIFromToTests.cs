/*
 * Checks UIFromTo, which sends pooled images one after another from a start area to an end point.
 * The nested Rig builds a canvas with a pool of 20 images, a start rectangle and an end, and
 * counts sends through log entries that SendLog writes whenever a copy is enabled. Tests start the
 * fly-in by a call or a key, step frames and compare send times, positions and the pool's lists.
 * Sends, moves and fades follow game time, so a time scale of 0 halts them.
 */
using System.Numerics;
using Tavo.Engine;
using Tavo.Engine.UI;
using Tavo.HyperCasualGame.Controls;
using Tavo.HyperCasualGame.Pool;
using Tavo.HyperCasualGame.Tests.Game;
using Tavo.HyperCasualGame.UI;
using Tavo.Orvik.Helper;

namespace Tavo.HyperCasualGame.Tests.Pickups;

public sealed class UIFromToTests
{
    /// <summary>Logs each time a copy comes out of the pool, so the test counts sends even when copies are reused.</summary>
    private sealed class SendLog : Behaviour
    {
        /// <summary>
        /// A copy is enabled each time it leaves the pool, so reuse is logged again, which a count
        /// of distinct images would miss.
        /// </summary>
        protected override void OnEnable() => Debug.Log("sent");
    }

    private sealed class Rig : IDisposable
    {
        public Rig(Vector2 startSize, Vector3 startPosition, float duration = 1f)
        {
            World = TestWorld.Create();
            TestHub.Create();
            var template = new GameObject("Gold");
            template.AddComponent<RectTransform>();
            template.AddComponent<Image>();
            template.AddComponent<MoveToImage>();
            template.AddComponent<SendLog>();
            var reference = World.Assets.Register("gold", template);
            using (World.DeferActivation())
            {
                _ = HelperObj.Instance;
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<RectTransform>().SizeDelta = Canvas.DefaultReferenceResolution;
                canvas.AddComponent<Canvas>();
                Pool = Child(canvas.Transform, "Pool", Vector3.Zero).AddComponent<UIImagePool>();
                // More copies than the ten or eleven images of one fly-in, so the pool need not
                // grow, and a free list of 20 at the end means that all came back.
                Pool.Configure(reference, 20, 0);
                var start = Child(canvas.Transform, "Start", startPosition).AddComponent<RectTransform>();
                start.SizeDelta = startSize;
                End = Child(canvas.Transform, "End", new Vector3(-400f, 800f, 0f)).Transform;
                FlyIn = canvas.AddComponent<UIFromTo>();
                FlyIn.poolID = 0;
                FlyIn.duration = duration;
                FlyIn.startArea = start;
                FlyIn.endArea = End;
            }
            World.Step(TestWorld.Frame);
            // Taken once the world is set up: whatever the template or the filling of the pool has
            // logged by then is not a send, and Sends subtracts it.
            sendsAtStart = World.Log.Captured.Count(e => e.Message == "sent");
        }

        private readonly int sendsAtStart;

        public int Sends => World.Log.Captured.Count(e => e.Message == "sent") - sendsAtStart;

        public World World { get; }
        public UIImagePool Pool { get; }
        public UIFromTo FlyIn { get; }
        public Transform End { get; }

        public void Step(int frames = 1) => World.Step(frames, TestWorld.Frame);

        public void Dispose() => World.Dispose();

        private static GameObject Child(Transform parent, string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = at;
            return go;
        }
    }

    /// <summary>
    /// Half of the 200 by 100 rectangle is (100, 50). The lower corner is the start position less
    /// that half, 40 - 100 = -60, while the upper corner stays at (100, 50) whatever the position.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f, -50f, 100f, 50f)]
    [InlineData(40f, -60f, -50f, 100f, 50f)]
    [InlineData(-40f, -140f, -50f, 100f, 50f)]
    public void The_random_offsets_span_the_start_rectangle_with_its_upper_corner_leaving_out_its_position(float x, float minX, float minY, float maxX, float maxY)
    {
        using var rig = new Rig(new Vector2(200f, 100f), new Vector3(x, 0f, 0f));

        Assert.Equal(new Vector2(minX, minY), rig.FlyIn.min);
        Assert.Equal(new Vector2(maxX, maxY), rig.FlyIn.max);
        Assert.Same(rig.Pool, rig.FlyIn.Pool);
    }

    [Fact]
    public void Ten_intervals_over_a_second_send_an_image_at_once_and_one_per_interval_that_land_and_fade_back_into_the_pool()
    {
        using var rig = new Rig(new Vector2(200f, 100f), new Vector3(0f, 200f, 0f));
        var sentAt = new List<int>();

        rig.FlyIn.UIAppearToEndArea(10);
        // Looks before it steps, so an image sent by the call itself is noted at frame 0.
        for (var frame = 0; frame <= 120; frame++)
        {
            // Adds one entry per new send. Two sends in one frame would give two equal entries,
            // and their gap of 0 would fail the check of the intervals.
            for (var n = sentAt.Count; n < rig.Sends; n++)
            {
                sentAt.Add(frame);
            }
            // Frame 36 is 0.6 s, after the landing and before the fade is over; the oldest image
            // is still first in the used list.
            if (frame == 36)
            {
                // The first image landed at 0.5 s and is fading.
                var first = rig.Pool.UsedList[0];
                Assert.Equal(rig.End.LocalPosition, first.Transform.LocalPosition);
                Assert.InRange(((MoveToImage)first).Image!.Color.a, 0.01f, 0.99f);
            }
            rig.Step();
        }

        // One at once, then one per interval until the second is over; the helper's repeat starts each
        // new wait on the frame after the last one ended, so at 60 frames a second 0.1 s is 6 or 7 frames.
        Assert.Equal(0, sentAt[0]);
        // Gaps of 6 frames put the eleventh send at frame 60, gaps of 7 put the tenth at 63.
        Assert.InRange(sentAt.Count, 10, 11);
        // Nine gaps of 6 frames make 54, nine of 7 make 63.
        Assert.InRange(sentAt[^1], 54, 63);
        for (var i = 1; i < sentAt.Count; i++)
        {
            Assert.InRange(sentAt[i] - sentAt[i - 1], 6, 7);
        }
        // The last send is at frame 63 at the latest, so about a second was left for it to land
        // and fade.
        Assert.Empty(rig.Pool.UsedList);
        Assert.Equal(20, rig.Pool.FreeList.Count);
    }

    [Fact]
    public void While_game_time_is_paused_images_neither_move_nor_appear()
    {
        using var rig = new Rig(new Vector2(200f, 100f), Vector3.Zero);
        rig.FlyIn.UIAppearToEndArea(10);
        rig.Step(3);
        rig.World.Time.TimeScale = 0f;
        var count = rig.Pool.UsedList.Count;
        var position = rig.Pool.UsedList[0].Transform.LocalPosition;

        // Two seconds of frames, in which a running fly-in would have sent all its images and
        // brought them home.
        rig.Step(120);

        Assert.Equal(count, rig.Pool.UsedList.Count);
        Assert.Equal(position, rig.Pool.UsedList[0].Transform.LocalPosition);
    }

    [Fact]
    public void The_testers_key_plays_the_fly_in_and_space_which_starts_the_race_does_not()
    {
        using var rig = new Rig(new Vector2(200f, 100f), Vector3.Zero);
        rig.World.SetUnique(GameControls.Load(GameControls.DefaultPath, null, _ => { }));
        // Press and release each get a frame, so the key is seen to go down and up again before
        // the pool is checked.
        rig.World.Input.SetKey(KeyCode.Space, true);
        rig.Step();
        rig.World.Input.SetKey(KeyCode.Space, false);
        rig.Step();
        Assert.Empty(rig.Pool.UsedList);

        rig.World.Input.SetKey(KeyCode.F2, true);
        rig.Step();
        rig.World.Input.SetKey(KeyCode.F2, false);

        Assert.Single(rig.Pool.UsedList);
        // One interval is 6 or 7 frames, so the second image is out by now, while the first has
        // not yet reached the end and still counts as used.
        rig.Step(7);
        Assert.Equal(2, rig.Pool.UsedList.Count);
    }
}
