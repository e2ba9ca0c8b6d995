/*
 * Passes title scene gestures on to the current HomeManager, from the time EnableGesture registers
 * this handler until DisableGesture removes it. Each callback logs before forwarding, so a gesture
 * that finds no HomeManager instance still leaves a log line and is then dropped.
 */
using Engine;

namespace qerra;

/// <summary>The title scene's gesture handler: logs each gesture and hands it to <see cref="HomeManager"/>.</summary>
public sealed class HomeGestureManager : GestureManagerBase
{
    public override int Order => 0;
    public override bool IsGestureProcess(GestureInfo info) => true;

    public void EnableGesture() => GestureDispatcher.Register(this);
    public void DisableGesture() => GestureDispatcher.Unregister(this);

    public override void OnGestureDown(GestureInfo info)
    {
        Log.Info("HomeGestureManager:OnGestureDown");
        // Of the four forwards, this one has a visible result: HomeManager emits a tap particle,
        // while its other handlers are empty.
        HomeManager.Instance?.OnGestureDown(info);
    }

    public override void OnGestureUp(GestureInfo info)
    {
        Log.Info("HomeGestureManager:OnGestureUp");
        HomeManager.Instance?.OnGestureUp(info);
    }

    public override void OnGestureDrag(GestureInfo info)
    {
        Log.Info("HomeGestureManager:OnGestureDrag");
        HomeManager.Instance?.OnGestureDrag(info);
    }

    public override void OnGestureFlick(GestureInfo info)
    {
        Log.Info("HomeGestureManager:OnGestureFlick");
        HomeManager.Instance?.OnGestureFlick(info);
    }
}
