using Engine;

namespace qerra;

/// <summary>Hands the gestures of the game scene to <see cref="GameManager"/>.</summary>
public class GameGestureManager : GestureManagerBase
{
    public void EnableGesture() => World.Gestures.Register(this);
    public void DisableGesture() => World.Gestures.Unregister(this);

    public override void OnGestureDown(GestureInfo g)
    {
        Log.Info("GameGestureManager:OnGestureDown");
        Manager()?.OnGestureDown(g);
    }

    public override void OnGestureUp(GestureInfo g)
    {
        Log.Info("GameGestureManager:OnGestureUp");
        Manager()?.OnGestureUp(g);
    }

    public override void OnGestureDrag(GestureInfo g)
    {
        Log.Info("GameGestureManager:OnGestureDrag");
        Manager()?.OnGestureDrag(g);
    }

    public override void OnGestureFlick(GestureInfo g)
    {
        Log.Info("GameGestureManager:OnGestureFlick");
        Manager()?.OnGestureFlick(g);
    }

    // Presses that come before the wiring has made the game manager find nothing to hand to.
    static GameManager? Manager() => World.Current.Has<GameManager>() ? World.Current.Instance<GameManager>() : null;
}
