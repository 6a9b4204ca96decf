namespace Velmora.Game;

/// <summary>An invisible touch area: it draws nothing but still takes taps for the object it sits on.</summary>
public sealed class Clickable : Graphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}

/// <summary>A marker some screens' objects carry; it does nothing.</summary>
public sealed class PauseABnner : Behaviour { }
