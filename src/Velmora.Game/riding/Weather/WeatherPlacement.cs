namespace Velmora.Game;

/// <summary>Keeps a weather emitter above the road just ahead of the bike, further ahead the faster it rides.</summary>
public static class WeatherPlacement
{
    public static void FollowBike(Transform emitter, ParticleSystem? particles, CarController bike, float speedFactor)
    {
        float speed = bike.currentSpeed;
        emitter.position = new Vector3(0f, 10f, bike.transform.position.Z + 10f + speed * 0.12f);
        if (particles != null) particles.startSpeed = speedFactor * speed;
    }
}
