/*
 * Sits between World.Gestures and the title scene's HomeManager. EnableGesture registers this
 * handler and DisableGesture takes it off again; in between, it claims every gesture it is asked
 * about and forwards it by kind.
 */
using Engine;

namespace qerra;

/// <summary>The title scene's gesture handler: logs each gesture and hands it to <see cref="HomeManager"/>.</summary>
public sealed class HomeGestureManager : GestureManagerBase
{
    public override int Order => 0;
    public override bool IsGestureProcess(GestureInfo g) => true;

    public void EnableGesture() => World.Gestures.Register(this);
    public void DisableGesture() => World.Gestures.Unregister(this);

    public override void OnGestureDown(GestureInfo g)
    {
        Log.Info("HomeGestureManager:OnGestureDown");
        // HomeManager is looked up for each gesture, not cached; with no instance the gesture is
        // logged and dropped. Of the four forwards, this one has a visible effect, the tap
        // particle.
        World.Instance<HomeManager>()?.OnGestureDown(g);
    }

    public override void OnGestureUp(GestureInfo g)
    {
        Log.Info("HomeGestureManager:OnGestureUp");
        World.Instance<HomeManager>()?.OnGestureUp(g);
    }

    public override void OnGestureDrag(GestureInfo g)
    {
        Log.Info("HomeGestureManager:OnGestureDrag");
        World.Instance<HomeManager>()?.OnGestureDrag(g);
    }

    public override void OnGestureFlick(GestureInfo g)
    {
        Log.Info("HomeGestureManager:OnGestureFlick");
        World.Instance<HomeManager>()?.OnGestureFlick(g);
    }
}
