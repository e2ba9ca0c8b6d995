/*
 * Tests keyframe animation from a single track up to a player that drives scene nodes. The first
 * class evaluates one track at given times; the second plays whole clips on small scenes and reads
 * the positions, alpha, scale, rotation and active flags that result. Frames advance the clock by
 * 1/60 s, so Frames(30) is half a second. Tracks find their targets by child name, with an empty
 * name meaning the player's own node.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Effects;

public class MotionTrackTests
{
    /// <summary>
    /// The ease applies to each span between two keys. In-quad at half a span is 0.25, so the rise
    /// from 0 gives 2.5 and the fall from 10 gives 7.5. Before the first key and after the last,
    /// the end values hold. An Active track does not blend: at 0.99 it still has the first key's 0.
    /// </summary>
    [Theory]
    [InlineData(MotionProperty.PositionX, Ease.Linear, -1f, 0f)]
    [InlineData(MotionProperty.PositionX, Ease.Linear, 0.5f, 5f)]
    [InlineData(MotionProperty.PositionX, Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(MotionProperty.PositionX, Ease.InQuad, 1.5f, 7.5f)]
    [InlineData(MotionProperty.PositionX, Ease.InQuad, 2f, 0f)]
    [InlineData(MotionProperty.PositionX, Ease.InQuad, 9f, 0f)]
    [InlineData(MotionProperty.Active, Ease.Linear, 0.99f, 0f)]
    [InlineData(MotionProperty.Active, Ease.Linear, 1f, 10f)]
    public void BlendsBetweenKeysWithItsEaseAndHoldsOutside(MotionProperty property, Ease ease, float at, float expected)
    {
        var track = new MotionTrack { property = property, ease = ease, keys = { (0f, 0f), (1f, 10f), (2f, 0f) } };
        Assert.Equal(expected, track.Evaluate(at), 4);
    }
}

public class AnimationPlayerTests : EngineTest
{
    /// <summary>A curtain: two halves off screen at the edges that slide in to meet in the middle, and back.</summary>
    static AnimationPlayer Curtain()
    {
        var curtain = new SceneObject("Curtain");
        foreach (var (name, x) in new[] { ("Curt1", -5.6f), ("Curt2", 5.6f) })
        {
            var half = new SceneObject(name);
            half.SetParent(curtain);
            half.Transform.LocalPosition = new Vector3(x, 0, 0);
            half.AddComponent<SpriteRenderer>();
        }
        // The player sits on the parent, which has no sprite of its own; the clips reach the
        // halves by name.
        var player = curtain.AddComponent<AnimationPlayer>();
        player.clips.Add(new MotionClip("CurtainClosure")
            .Track("Curt1", MotionProperty.PositionX, Ease.Linear, (0f, -5.6f), (1f, -1.4f))
            .Track("Curt2", MotionProperty.PositionX, Ease.Linear, (0f, 5.6f), (1f, 1.4f)));
        // Alpha holds at 1 until 0.5 s and then fades, while the position moves during the full
        // second.
        player.clips.Add(new MotionClip("CurtainOpen")
            .Track("Curt1", MotionProperty.PositionX, Ease.OutQuad, (0f, -1.4f), (1f, -5.6f))
            .Track("Curt2", MotionProperty.PositionX, Ease.OutQuad, (0f, 1.4f), (1f, 5.6f))
            .Track("Curt1", MotionProperty.Alpha, Ease.Linear, (0f, 1f), (0.5f, 1f), (1f, 0f)));
        return player;
    }

    static float X(AnimationPlayer p, string child) => p.SceneObject.Find(child)!.Transform.LocalPosition.X;

    [Fact]
    public void ClipMovesItsNodesOverTimeAndCompletesOnceAtItsExactEnd()
    {
        var player = Curtain();
        var done = new List<string>();
        player.Completed += done.Add;

        player.Play("CurtainClosure");
        Assert.True(player.IsPlaying);
        Assert.Equal("CurtainClosure", player.CurrentClip);
        Frames(30);
        // Halfway from -5.6 to -1.4 is -3.5.
        Assert.Equal(-3.5f, X(player, "Curt1"), 4);
        Assert.Equal(3.5f, X(player, "Curt2"), 4);
        Frames(30);
        // Compared without tolerance: the clip must land on its last key's value and not on a
        // rounded blend.
        Assert.Equal(-1.4f, X(player, "Curt1"));
        Assert.Equal(1.4f, X(player, "Curt2"));
        Assert.False(player.IsPlaying);
        // More frames after the end show that completion is not reported again.
        Frames(30);
        Assert.Equal(new[] { "CurtainClosure" }, done);
    }

    [Fact]
    public void PlayAppliesTheFirstValuesAtOnceAndAlphaReachesTheSprite()
    {
        var player = Curtain();
        player.Play("CurtainOpen");
        // No frame has run since Play, yet the half has already left its starting place at -5.6
        // for the clip's first value.
        Assert.Equal(-1.4f, X(player, "Curt1"));
        var sprite = player.SceneObject.Find("Curt1")!.GetComponent<SpriteRenderer>()!;
        Frames(45);
        // 45 frames are 0.75 s, the middle of the fade from 0.5 s to 1 s, so alpha is 0.5.
        Assert.Equal(0.5f, sprite.color.A, 3);
        // Out-quad at 0.75 is 1 - 0.25² = 0.9375, which leaves 0.0625 of the 4.2 units still to
        // go: about -5.3375.
        Assert.Equal(-5.6f + 4.2f * 0.0625f, X(player, "Curt1"), 3); // out-quad at 0.75
        Frames(15);
        Assert.Equal(0f, sprite.color.A);
        Assert.Equal(5.6f, X(player, "Curt2"));
    }

    [Fact]
    public void ScaleRotationImageAlphaAndActiveFlagOfTheNodeAndAChild()
    {
        var node = new SceneObject("Panel");
        node.AddComponent<Image>();
        var badge = new SceneObject("Badge");
        badge.SetParent(node);
        var player = node.AddComponent<AnimationPlayer>();
        player.clips.Add(new MotionClip("pop")
            .Track("", MotionProperty.Scale, Ease.Linear, (0f, 0f), (0.5f, 2f))
            .Track("", MotionProperty.Rotation, Ease.Linear, (0f, 0f), (0.5f, 90f))
            .Track("", MotionProperty.Alpha, Ease.Linear, (0f, 0f), (0.5f, 1f))
            .Track("Badge", MotionProperty.Active, Ease.Linear, (0f, 0f), (0.25f, 1f)));

        player.Play("pop");
        Assert.False(badge.ActiveSelf);
        // A quarter second is half of the 0.5 s tracks, giving scale 1, 45 degrees and alpha 0.5.
        // It is also exactly the time of the Active key, which must already count as reached.
        Frames(15);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(new Vector3(1, 1, 1), node.Transform.LocalScale);
        Assert.Equal(45f, node.Transform.LocalRotation, 3);
        Assert.Equal(0.5f, node.GetComponent<Image>()!.color.A, 3);
    }

    [Fact]
    public void StopAndReplaceEndWithoutCompletionAndAHandlerCanChainTheNextClip()
    {
        var player = Curtain();
        var done = new List<string>();
        // The handler calls Play from inside Completed, so the player must not clear its state
        // after raising the event, or the new clip would be lost.
        player.Completed += name => { done.Add(name); if (name == "CurtainClosure") player.Play("CurtainOpen"); };

        player.Play("CurtainOpen");
        Frames(10);
        player.Play("CurtainClosure"); // replaces the opening
        Frames(10);
        player.Stop();
        // Stopping leaves the half where it is: the position is noted here and must be unchanged
        // 60 frames later.
        var x = X(player, "Curt1");
        Frames(60);
        Assert.Equal(x, X(player, "Curt1"));
        // Neither the replaced clip nor the stopped one may report completion.
        Assert.Empty(done);

        player.Play("CurtainClosure");
        Frames(60);
        Assert.Equal(new[] { "CurtainClosure" }, done);
        Assert.Equal("CurtainOpen", player.CurrentClip); // started by the handler, at its first values
        Assert.Equal(-1.4f, X(player, "Curt1"));
        Frames(60);
        Assert.Equal(new[] { "CurtainClosure", "CurtainOpen" }, done);
    }

    [Fact]
    public void ContentFaultsAreLoggedAndTheRestPlays()
    {
        var warnings = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        World.Log.AddSink(sink);
        try
        {
            var player = Curtain();
            // One fault per track: a child that does not exist, alpha on a node without image or
            // sprite, and keys in reverse time order.
            player.clips.Add(new MotionClip("odd")
                .Track("Gone", MotionProperty.PositionX, Ease.Linear, (0f, 1f), (1f, 2f))
                .Track("", MotionProperty.Alpha, Ease.Linear, (0f, 1f), (1f, 0f))
                .Track("Curt2", MotionProperty.PositionY, Ease.Linear, (1f, 3f), (0f, 1f)));
            player.Play("missing");
            Assert.False(player.IsPlaying);
            player.Play("odd");
            Frames(30);
            // The reversed keys still play in time order: from 1 at 0 s to 3 at 1 s, the middle is
            // 2.
            Assert.Equal(2f, player.SceneObject.Find("Curt2")!.Transform.LocalPosition.Y, 4);
            // One warning for the missing clip and one for each faulty track; 30 frames of playing
            // must not repeat them.
            Assert.Equal(4, warnings.Count);
            Assert.Contains("missing", warnings[0]);
            Assert.Contains("Gone", warnings[1]);
            Assert.Contains("no image or sprite", warnings[2]);
            Assert.Contains("out of order", warnings[3]);
            // Sample throws for an unknown clip name, where Play logs a warning and stays stopped.
            Assert.Throws<ArgumentException>(() => player.Sample("missing", 0f));
        }
        finally { World.Log.RemoveSink(sink); }
    }

    [Fact]
    public void CopiedTemplateCarriesItsOwnClipsAndAnimatesItsOwnChildren()
    {
        var template = SceneObject.CreateDetached("Template");
        var child = SceneObject.CreateDetached("Door");
        child.SetParent(template);
        template.AddComponent<AnimationPlayer>().clips.Add(
            new MotionClip("open").Track("Door", MotionProperty.Rotation, Ease.Linear, (0f, 0f), (0.5f, 80f)));

        var copy = SceneObject.Instantiate(template);
        var player = copy.GetComponent<AnimationPlayer>()!;
        // Changes a key of the copy alone. The template's key must still read 80 at the end, so
        // the clips, tracks and keys have to be copied in depth and not shared.
        player.clips[0].tracks[0].keys[1] = new MotionKey(0.5f, 40f);
        player.Play("open");
        Frames(30);

        Assert.Equal(40f, copy.Find("Door")!.Transform.LocalRotation);
        // The template's door must not turn: the copied player finds the child by name under its
        // own node.
        Assert.Equal(0f, child.Transform.LocalRotation);
        Assert.Equal(80f, template.GetComponent<AnimationPlayer>()!.clips[0].tracks[0].keys[1].value);
    }

    [Fact]
    public void SampleSetsAMomentOfAClipWithoutPlayingIt()
    {
        var player = Curtain();
        // Sets the nodes to the clip's values at 1 s, its last keys, without a frame passing and
        // without starting playback.
        player.Sample("CurtainClosure", 1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(-1.4f, X(player, "Curt1"));
    }
}
