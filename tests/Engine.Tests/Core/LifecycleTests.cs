/*
 * Pins down how scene objects, components, tasks and scenes behave as frames pass. The tests build
 * objects in the world inherited from EngineTest, advance it with Frames or Seconds, and compare
 * what small recording components saw. Much depends on whether something happens at once or in the
 * next frame, so where the frame calls stand between the steps is part of each check.
 */
using System.Collections;
using Xunit;

namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// Writes down the name of each hook as it runs, so that a test can compare the whole order in
    /// one assertion.
    /// </summary>
    sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnUpdate() => Calls.Add("update");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void HooksRunInOrderAcrossActivationAndDestruction()
    {
        var obj = new SceneObject("a");
        var p = obj.AddComponent<Probe>();
        Frames(1);
        obj.SetActive(false);
        obj.SetActive(true);
        SceneObject.Destroy(obj);
        Assert.False(obj.IsDestroyed); // deferred to the end of the frame
        Frames(1);
        Assert.True(obj.IsDestroyed);
        // The first frame gives start and update. Switching off and on adds disable and enable but
        // no second start. The destroyed object still gets its update in the second frame, before
        // disable and destroy.
        Assert.Equal(new[] { "create", "enable", "start", "update", "disable", "enable", "update", "disable", "destroy" }, p.Calls);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedOnlyWhenActivated()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.SetParent(parent);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        parent.SetActive(true);
        // No frame has run yet, so start is absent: activation alone brings create and enable.
        Assert.Equal(new[] { "create", "enable" }, p.Calls);
    }

    sealed class Holder : Component
    {
        public SceneObject? target;
        public List<SceneObject> many = new();
        public Color tint;
    }

    [Fact]
    public void InstantiateRepointsReferencesInsideTheCopyAndKeepsOutsideOnes()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateDetached("t");
        var inner = SceneObject.CreateDetached("inner");
        inner.SetParent(template);
        var h = template.AddComponent<Holder>();
        h.target = inner;
        h.many.Add(inner);
        h.many.Add(outside);
        h.tint = Color.Red;

        var copy = SceneObject.Instantiate(template);
        var hc = copy.GetComponent<Holder>()!;
        // The copy must point at its own inner object, both in the field and in the list, while
        // the reference to the outside object stays shared.
        Assert.Same(copy.Find("inner"), hc.target);
        Assert.Same(copy.Find("inner"), hc.many[0]);
        Assert.Same(outside, hc.many[1]);
        Assert.Equal(Color.Red, hc.tint);
        // A shared list would let a change to the copy alter the template.
        Assert.NotSame(h.many, hc.many);
        Assert.False(template.ActiveInHierarchy);
        Assert.True(copy.ActiveInHierarchy);
    }

    sealed class Waiter : Component
    {
        public readonly List<double> Ticks = new();
        public IEnumerator Routine()
        {
            Ticks.Add(World.Time.Now);
            yield return Wait.Seconds(0.5f);
            Ticks.Add(World.Time.Now);
            yield return null;
            Ticks.Add(World.Time.Now);
        }
    }

    [Fact]
    public void DelayedTasksWaitGameTimeAndStopWithTheirObject()
    {
        var obj = new SceneObject("w");
        var w = obj.AddComponent<Waiter>();
        w.StartTask(w.Routine());
        // The first step runs inside StartTask, before any frame.
        Assert.Single(w.Ticks);
        Seconds(0.5f);
        Assert.Equal(2, w.Ticks.Count);
        // The wait may end up to one frame of 1/60 s late; the small margin below allows for
        // rounding. The third tick is not there yet, because yielding null puts it off to a later
        // frame.
        Assert.InRange(w.Ticks[1], 0.5 - 1e-6, 0.5 + 1.0 / 60);

        var fired = false;
        w.Delay(1f, () => fired = true);
        // Deactivating the object drops its pending delay: twice the delay then passes without the
        // action firing.
        obj.SetActive(false);
        Seconds(2f);
        Assert.False(fired);
    }

    static IEnumerator Forever() { while (true) yield return null; }

    [Fact]
    public void AnEndlessTaskRunsButIsNotWorkStillToDo()
    {
        var w = new SceneObject("w").AddComponent<Waiter>();
        var endless = w.StartEndlessTask(Forever());
        w.StartTask(w.Routine());
        // Two tasks are running, but the count is 1 because the endless one is left out.
        Assert.Equal(1, World.Tasks.RunningCount);
        Seconds(1f);
        // The routine needs 0.5 s and one more frame, so it has finished, while the endless task
        // is still valid.
        Assert.Equal(0, World.Tasks.RunningCount);
        Assert.True(endless.IsValid);
        w.StopTask(endless);
        Frames(1);
        Assert.Equal(0, World.Tasks.RunningCount);
    }

    [Fact]
    public void SceneLoadReplacesRootsButKeepsPersistentOnes()
    {
        World.Scenes.Register("A", scene => { _ = new SceneObject("inA"); });
        World.Scenes.Register("B", scene => { _ = new SceneObject("inB"); });
        World.Scenes.LoadNow("A");
        var keep = new SceneObject("keep");
        SceneObject.DontDestroyOnLoad(keep);
        // Load is given a frame to take effect, unlike LoadNow above, after which the test goes on
        // at once.
        World.Scenes.Load("B");
        Frames(1);
        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.Null(World.Scenes.Find("inA"));
        Assert.NotNull(World.Scenes.Find("inB"));
        Assert.Same(keep, World.Scenes.Find("keep"));
    }
}
