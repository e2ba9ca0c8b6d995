using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// The ball-drop toy of a close-up: in each cycle the first object falls 3 times, the second 2 and the third
/// 4, one fall a second each, then the toy rests a second and starts over. A fall puts the object back at
/// its starting height, shows it and lets its 2D body fall; between falls it is hidden and held.
/// A timer above its limit is idle; at its limit it runs down at the limit's rate per second and fires at 0.
/// </summary>
public sealed class qerraSpareController016 : Component
{
    const float IDLE = 10f;
    // Frame times summed in floats fall a hair short of a whole second.
    const float TOLERANCE = 1e-5f;

    float spaceTimeAll = IDLE, spaceLimitTimeAll = 2f;
    float spaceTime1 = IDLE, spaceLimitTime1 = 1.2f;
    float spaceTime2 = IDLE, spaceLimitTime2 = 2f;
    float spaceTime3 = IDLE, spaceLimitTime3 = 1.5f;
    public SceneObject? first, second, third;
    public Body2D? firstRb2D, secondRb2D, thirdRb2D;
    float positionFirstY, positionSecondY, positionThirdY;
    readonly float firstNumber = 3, secondNumber = 2, thirdNumber = 4;
    float counterFirst, counterSecond, counterThird;

    protected override void OnCreate()
    {
        positionFirstY = first?.Transform.LocalPosition.Y ?? 0;
        positionSecondY = second?.Transform.LocalPosition.Y ?? 0;
        positionThirdY = third?.Transform.LocalPosition.Y ?? 0;
        if (first == null || second == null || third == null || firstRb2D == null || secondRb2D == null || thirdRb2D == null)
            Log.Warning($"qerraSpareController016 on {SceneObject.Path} is missing an object or its body; that object stays still.");
    }

    protected override void OnStart()
    {
        ResetAnimationAll();
        spaceTime1 = spaceLimitTime1;
        spaceTime2 = spaceLimitTime2;
        spaceTime3 = spaceLimitTime3;
        spaceTimeAll = spaceLimitTimeAll;
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (counterFirst < firstNumber && RunDown(ref spaceTime1, spaceLimitTime1, dt))
        {
            ResetAnimation1();
            spaceTime1 = spaceLimitTime1;
            counterFirst++;
            StartAnimation1();
        }
        if (counterSecond < secondNumber && RunDown(ref spaceTime2, spaceLimitTime2, dt))
        {
            ResetAnimation2();
            spaceTime2 = spaceLimitTime2;
            counterSecond++;
            StartAnimation2();
        }
        if (counterThird < thirdNumber && RunDown(ref spaceTime3, spaceLimitTime3, dt))
        {
            ResetAnimation3();
            spaceTime3 = spaceLimitTime3;
            counterThird++;
            StartAnimation3();
        }
        if (counterFirst == firstNumber && counterSecond == secondNumber && counterThird == thirdNumber
            && RunDown(ref spaceTimeAll, spaceLimitTimeAll, dt))
        {
            ResetAnimationAll();
            spaceTime1 = spaceLimitTime1;
            spaceTime2 = spaceLimitTime2;
            spaceTime3 = spaceLimitTime3;
            spaceTimeAll = spaceLimitTimeAll;
        }
    }

    /// <summary>One frame of a timer; true when it fires (it is then parked until it is set to its limit again).</summary>
    static bool RunDown(ref float timer, float limit, float dt)
    {
        if (timer > limit) return false;
        timer -= limit * dt;
        if (timer > limit * TOLERANCE) return false;
        timer = IDLE;
        return true;
    }

    public void ResetAnimationAll()
    {
        counterFirst = counterSecond = counterThird = 0;
        ResetAnimation1();
        ResetAnimation2();
        ResetAnimation3();
    }

    public void ResetAnimation1() => Hold(first, firstRb2D, positionFirstY);
    public void ResetAnimation2() => Hold(second, secondRb2D, positionSecondY);
    public void ResetAnimation3() => Hold(third, thirdRb2D, positionThirdY);

    public void StartAnimation()
    {
        StartAnimation1();
        StartAnimation2();
        StartAnimation3();
    }

    public void StartAnimation1() => Drop(firstRb2D);
    public void StartAnimation2() => Drop(secondRb2D);
    public void StartAnimation3() => Drop(thirdRb2D);

    static void Hold(SceneObject? obj, Body2D? body, float startY)
    {
        if (obj != null)
        {
            var p = obj.Transform.LocalPosition;
            obj.Transform.LocalPosition = new Vector3(p.X, startY, p.Z);
        }
        if (body == null) return;
        body.isKinematic = true;
        body.SceneObject.SetActive(false);
        body.velocity = Vector2.Zero;
    }

    static void Drop(Body2D? body)
    {
        if (body == null) return;
        body.SceneObject.SetActive(true);
        body.isKinematic = false;
    }
}
