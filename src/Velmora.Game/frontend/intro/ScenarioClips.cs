namespace Velmora.Game;

/// <summary>
/// The intro's two clips, keyed in code. The ride: the bike weaves through night traffic across the desert
/// while two police cars close in from behind and flank it. The stop: the bike halted, one police car across
/// its way and one behind, the camera craning round it under the title.
/// </summary>
public static class ScenarioClips
{
    public const string Scenery = "scenery";
    public const string Bike = Scenery + "/bike", PoliceA = Scenery + "/police_a", PoliceB = Scenery + "/police_b";
    public const string CarA = Scenery + "/car_a", CarB = Scenery + "/car_b", CarC = Scenery + "/car_c";
    public const string Cam = Scenery + "/cam", Look = Scenery + "/look";

    public const float RideLength = 11f, StopLength = 7f;
    /// <summary>Both clips, with the pause between them.</summary>
    public const float TotalLength = RideLength + ScenarioController.BustedDelay + StopLength;
    /// <summary>The ride's lanes: four, centred at ±1.45 and ±4.5 m.</summary>
    public const float InnerLane = 1.45f, OuterLane = 4.5f;
    /// <summary>Metres a second: 115 km/h.</summary>
    public const float BikeSpeed = 32f;
    /// <summary>Where the bike is stopped.</summary>
    public static readonly Vector3 StopPoint = new(-1.2f, 0f, 430f);
    /// <summary>The road must reach past the stop with room for the view beyond it.</summary>
    public const float RoadLength = 640f;

    const float Step = 0.1f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddState(ScenarioController.FirstClip, Ride());
        c.AddState(ScenarioController.SecondClip, Stop());
        return c;
    }

    // The ride's motions, seconds from the clip's start.

    public static Vector3 BikeAt(float t) => new(Mathf.Lerp(InnerLane, -InnerLane, Ease(t, 4.9f, 0.9f)), 0f, 20f + BikeSpeed * t);

    static readonly AnimationCurve s_policeABehind = AnimationClip.CurveFrom([(0f, -90f), (4f, -55f), (7.5f, -20f), (10f, -3f), (11f, 1f)], smooth: true);
    static readonly AnimationCurve s_policeBBehind = AnimationClip.CurveFrom([(0f, -110f), (4f, -68f), (7.5f, -28f), (10f, -7f), (11f, -2f)], smooth: true);

    /// <summary>The left police car keeps the far left lane, coming up beside the bike.</summary>
    public static Vector3 PoliceAAt(float t) => new(-OuterLane, 0f, BikeAt(t).Z + s_policeABehind.Evaluate(t));

    /// <summary>The right police car comes up in the bike's lane, then pulls out to its right.</summary>
    public static Vector3 PoliceBAt(float t) => new(Mathf.Lerp(-InnerLane, InnerLane, Ease(t, 9f, 1.3f)), 0f, BikeAt(t).Z + s_policeBBehind.Evaluate(t));

    static Vector3 CarAAt(float t) => new(InnerLane, 0f, 112f + 18f * t);
    static Vector3 CarBAt(float t) => new(OuterLane, 0f, 120f + 17f * t);
    static Vector3 CarCAt(float t) => new(OuterLane, 0f, 260f + 20f * t);

    /// <summary>Four shots: from the roadside as the bike flies past, chasing it, ahead of it with the police behind, then high and wide behind them all.</summary>
    static readonly Shot[] s_rideShots =
    {
        new(0f, 3.2f, _ => new Vector3(3.2f, 0.7f, 100f), t => BikeAt(t) + new Vector3(0f, 0.8f, 0f)),
        new(3.2f, 5.8f, t => BikeAt(t) + new Vector3(0.9f, 1.6f, -5.2f + 0.4f * (t - 3.2f)), t => BikeAt(t) + new Vector3(0f, 1f, 9f)),
        new(5.8f, 8.6f, t => BikeAt(t) + new Vector3(-1.4f, 1.3f, 6.8f - 0.3f * (t - 5.8f)), t => BikeAt(t) + new Vector3(-0.5f, 0.7f, -9f)),
        new(8.6f, RideLength, t => BikeAt(t) + new Vector3(-1.5f + 0.3f * (t - 8.6f), 7.5f - 0.6f * (t - 8.6f), -22f + 1.5f * (t - 8.6f)), t => BikeAt(t) + new Vector3(0f, 0f, 2f)),
    };

    static AnimationClip Ride()
    {
        var clip = new AnimationClip(ScenarioController.FirstClip) { length = RideLength };
        Follow(clip, Bike, BikeAt, lean: true, RideLength);
        Follow(clip, PoliceA, PoliceAAt, lean: false, RideLength);
        Follow(clip, PoliceB, PoliceBAt, lean: false, RideLength);
        Follow(clip, CarA, CarAAt, lean: false, RideLength);
        Follow(clip, CarB, CarBAt, lean: false, RideLength);
        Follow(clip, CarC, CarCAt, lean: false, RideLength);
        foreach (string car in new[] { CarA, CarB, CarC }) clip.LinearKeys(car, "active", (0f, 1f), (RideLength, 1f));
        Shots(clip, s_rideShots);
        // The engine pulls harder through the weave and as the police come up.
        clip.Keys(Bike, "AudioSource.pitch", (0f, 1f), (4.8f, 1.08f), (5.8f, 1.2f), (6f, 1.14f), (9f, 1.24f), (RideLength, 1.2f));
        clip.AddEvent(10.1f, nameof(ScenarioController.hideScreen), floatParameter: 0.8f);
        clip.AddEvent(10.95f, nameof(ScenarioController.endScenario));
        return clip;
    }

    static AnimationClip Stop()
    {
        var clip = new AnimationClip(ScenarioController.SecondClip) { length = StopLength };
        Vector3 bike = StopPoint;
        Hold(clip, Bike, bike, yaw: -8f);
        Hold(clip, PoliceA, bike + new Vector3(-2.6f, 0f, -6.5f), yaw: 16f);
        Hold(clip, PoliceB, bike + new Vector3(1.9f, 0f, 6.4f), yaw: -64f);
        foreach (string car in new[] { CarA, CarB, CarC }) clip.LinearKeys(car, "active", (0f, 0f), (StopLength, 0f));
        Vector3 centre = bike + new Vector3(0f, 0.9f, 0f);
        Shots(clip, new[]
        {
            new Shot(0f, StopLength, t =>
            {
                float k = Mathf.SmoothStep(0f, 1f, t / StopLength);
                float angle = Mathf.Lerp(205f, 300f, k) * Mathf.Deg2Rad;
                float radius = Mathf.Lerp(4.6f, 7.8f, k);
                return centre + new Vector3(MathF.Sin(angle) * radius, Mathf.Lerp(-0.3f, 2.6f, k), MathF.Cos(angle) * radius);
            }, t => centre + new Vector3(0.5f, Mathf.Lerp(0f, -0.4f, t / StopLength), 1.5f)),
        });
        clip.Keys(Bike, "AudioSource.pitch", (0f, 0.62f), (StopLength, 0.58f));
        clip.AddEvent(1.2f, nameof(ScenarioController.showTitle), floatParameter: 0.4f);
        clip.AddEvent(5.6f, nameof(ScenarioController.hideScreen), floatParameter: 1f);
        clip.AddEvent(6.8f, nameof(ScenarioController.goToMenu));
        return clip;
    }

    /// <summary>0 before <paramref name="start"/>, 1 after start + length, eased between.</summary>
    static float Ease(float t, float start, float length) => Mathf.SmoothStep(0f, 1f, (t - start) / length);

    /// <summary>
    /// Position keys every tenth of a second, the heading turned along the way it moves, and for a bike a lean
    /// into its lane changes.
    /// </summary>
    static void Follow(AnimationClip clip, string path, Func<float, Vector3> at, bool lean, float length)
    {
        int n = (int)MathF.Round(length / Step) + 1;
        var x = new (float, float)[n];
        var z = new (float, float)[n];
        var yaw = new (float, float)[n];
        var roll = new (float, float)[n];
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Min(i * Step, length);
            Vector3 p = at(t);
            Vector3 v = (at(t + 0.05f) - at(t - 0.05f)) / 0.1f;
            x[i] = (t, p.X);
            z[i] = (t, p.Z);
            yaw[i] = (t, MathF.Atan2(v.X, MathF.Max(v.Z, 0.1f)) / Mathf.Deg2Rad);
            roll[i] = (t, !lean ? 0f : Math.Clamp(-v.X * 3.8f, -22f, 22f));
        }
        clip.LinearKeys(path, "localPosition.x", x);
        clip.LinearKeys(path, "localPosition.y", (0f, 0f), (length, 0f));
        clip.LinearKeys(path, "localPosition.z", z);
        clip.LinearKeys(path, "localEulerAngles.x", (0f, 0f), (length, 0f));
        clip.LinearKeys(path, "localEulerAngles.y", yaw);
        clip.LinearKeys(path, "localEulerAngles.z", roll);
    }

    static void Hold(AnimationClip clip, string path, Vector3 at, float yaw)
    {
        float l = clip.length;
        clip.LinearKeys(path, "localPosition.x", (0f, at.X), (l, at.X));
        clip.LinearKeys(path, "localPosition.y", (0f, at.Y), (l, at.Y));
        clip.LinearKeys(path, "localPosition.z", (0f, at.Z), (l, at.Z));
        clip.LinearKeys(path, "localEulerAngles.x", (0f, 0f), (l, 0f));
        clip.LinearKeys(path, "localEulerAngles.y", (0f, yaw), (l, yaw));
        clip.LinearKeys(path, "localEulerAngles.z", (0f, 0f), (l, 0f));
    }

    /// <summary>One camera set-up: where the camera is and what it looks at, from one cut to the next.</summary>
    readonly record struct Shot(float from, float to, Func<float, Vector3> eye, Func<float, Vector3> target);

    /// <summary>The camera's and its target's keys; a cut is a key a millisecond before it and one on it.</summary>
    static void Shots(AnimationClip clip, Shot[] shots)
    {
        var eye = new List<(float, Vector3)>();
        var look = new List<(float, Vector3)>();
        foreach (Shot s in shots)
        {
            for (float t = s.from; t < s.to - Step * 0.5f; t += Step)
            {
                eye.Add((t, s.eye(t)));
                look.Add((t, s.target(t)));
            }
            float end = s.to - 0.001f;
            eye.Add((end, s.eye(end)));
            look.Add((end, s.target(end)));
        }
        Vectors(clip, Cam, eye);
        Vectors(clip, Look, look);
    }

    static void Vectors(AnimationClip clip, string path, List<(float time, Vector3 value)> keys)
    {
        var x = new (float, float)[keys.Count];
        var y = new (float, float)[keys.Count];
        var z = new (float, float)[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            x[i] = (keys[i].time, keys[i].value.X);
            y[i] = (keys[i].time, keys[i].value.Y);
            z[i] = (keys[i].time, keys[i].value.Z);
        }
        clip.LinearKeys(path, "localPosition.x", x);
        clip.LinearKeys(path, "localPosition.y", y);
        clip.LinearKeys(path, "localPosition.z", z);
    }
}
