/*
 * Checks what EngineObject.Instantiate duplicates, what it leaves shared and when the copy wakes.
 * Most tests build a small bike whose Part component holds one field for each kind of copying,
 * then compare the copy with its template. References into the copied tree must be redirected to
 * the copy, while references out of it stay as they were. The template tests add that a template
 * itself stays asleep and hidden from searches.
 */
namespace Velmora.Tests.Engine;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The recorder's log is static and outlives a test, so it is emptied first. The host field is
    /// already set by then, as field initialisers run before the constructor body.
    /// </summary>
    public InstantiateTests() => Recorder.Log.Clear();

    public void Dispose() => _host.Dispose();

    private sealed class Part : Behaviour
    {
        public int Speed;
        public string Label = "";
        public Transform? Wheel;
        public GameObject? Outside;
        public List<int> Numbers = new();
        /// <summary>
        /// Empty but with room for eight, so a copy that only carried over the items would lose the
        /// capacity.
        /// </summary>
        public List<int> Reserved = new(8);
        public Transform[] Points = [];
        public bool Woke;
        public Lamp[] Lamps = [];
        protected override void Awake() => Woke = true;
    }

    /// <summary>A record of game data inside a component: one time of day's light, say.</summary>
    [Serializable]
    private sealed class Lamp
    {
        public Transform? Light;
        public bool On = true;
        /// <summary>
        /// A record inside a record, so copying has to go deeper than the array's own elements.
        /// </summary>
        public Lamp? Spare;
    }

    private static GameObject BuildBike(GameObject outside)
    {
        var bike = new GameObject("bike") { tag = "Player", layer = 3 };
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(bike.transform);
        wheel.transform.localPosition = new Vector3(0, 0, 1);
        Part p = bike.AddComponent<Part>();
        p.Speed = 7;
        p.Label = "fast";
        p.Wheel = wheel.transform;
        p.Outside = outside;
        p.Numbers.Add(1);
        // Holds both a child and the root, so redirecting has to work for the top of the tree too.
        p.Points = [wheel.transform, bike.transform];
        return bike;
    }

    [Fact]
    public void ACopyHasItsOwnTreeWithFieldsCopiedAndInnerReferencesPointingIntoIt()
    {
        var outside = new GameObject("outside");
        GameObject bike = BuildBike(outside);
        GameObject copy = EngineObject.Instantiate(bike);
        Part a = bike.GetComponent<Part>()!, b = copy.GetComponent<Part>()!;

        Assert.NotSame(a, b);
        Assert.Equal(("bike", "Player", 3), (copy.name, copy.tag, copy.layer));
        Assert.Equal((7, "fast"), (b.Speed, b.Label));
        Assert.Same(copy.transform.Find("wheel"), b.Wheel);
        Assert.Same(outside, b.Outside);
        Assert.Equal([copy.transform.Find("wheel")!, copy.transform], b.Points);
        Assert.NotSame(a.Numbers, b.Numbers);
        // Adding to the copy's list must leave the template's with its single entry.
        b.Numbers.Add(2);
        Assert.Single(a.Numbers);
        // Room reserved ahead survives the copy: the first adds in play must not grow the list.
        Assert.Equal(a.Reserved.Capacity, b.Reserved.Capacity);
        Assert.True(b.Woke);
    }

    [Fact]
    public void ACopyHasItsOwnRecordsPointingAtItsOwnParts()
    {
        GameObject bike = BuildBike(new GameObject("outside"));
        Part a = bike.GetComponent<Part>()!;
        // The outer lamp points at the wheel and the nested one at the bike's root, which tests
        // redirection at two depths.
        a.Lamps = [new Lamp { Light = a.Wheel, Spare = new Lamp { Light = bike.transform } }];
        GameObject copy = EngineObject.Instantiate(bike);
        Part b = copy.GetComponent<Part>()!;

        Assert.NotSame(a.Lamps[0], b.Lamps[0]);
        Assert.Same(copy.transform.Find("wheel"), b.Lamps[0].Light);
        Assert.Same(copy.transform, b.Lamps[0].Spare!.Light);
        // Switching the copy's record leaves the template's as it was, so the next copy starts the same.
        b.Lamps[0].On = false;
        Assert.True(a.Lamps[0].On);
    }

    [Fact]
    public void ACopyOfATemplateWakesButTheTemplateNeverDoes()
    {
        var outside = new GameObject("outside");
        Resources.RegisterTemplate("bikes/basic", () => BuildBike(outside));
        GameObject template = Resources.Load<GameObject>("bikes/basic")!;
        // A second load returns the same object, so the builder's result is kept rather than built
        // again.
        Assert.Same(template, Resources.Load<GameObject>("bikes/basic"));
        Assert.False(template.GetComponent<Part>()!.Woke);
        // The template stays out of object searches, even with the argument set to true.
        Assert.Null(EngineObject.FindObjectOfType<Part>(true));

        var holder = new GameObject("holder").transform;
        // Instantiating a component copies its whole game object and returns the matching
        // component on the copy.
        Part part = EngineObject.Instantiate(template.GetComponent<Part>()!, holder);
        // The template's flag was false just before, so a true value here comes from Awake running
        // on the copy and not from a copied field.
        Assert.True(part.Woke);
        Assert.Same(holder, part.transform.parent);
        Assert.Same(part, EngineObject.FindObjectOfType<Part>());
        _host.Step();
        // Checked again after a frame, in case stepping the host were to wake the template.
        Assert.False(template.GetComponent<Part>()!.Woke);
    }

    [Fact]
    public void AnInactiveTemplateGivesAnInactiveCopy()
    {
        GameObject t = Resources.BuildTemplate(() =>
        {
            var go = new GameObject("sleeper");
            go.AddComponent<Recorder>().Tag = "s";
            go.SetActive(false);
            return go;
        });
        GameObject copy = EngineObject.Instantiate(t);
        Assert.False(copy.activeSelf);
        // Neither building the template nor copying it may wake the recorder; Awake waits until
        // the copy is first activated, and OnEnable follows it.
        Assert.Empty(Rec.Take());
        copy.SetActive(true);
        Assert.Equal(["s.Awake", "s.OnEnable"], Rec.Take());
    }

    [Fact]
    public void PositionAndRotationOverloadPlacesTheCopy()
    {
        GameObject copy = EngineObject.Instantiate(new GameObject("x"), new Vector3(1, 2, 3), Mathf.Euler(0, 90, 0));
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        // A quarter turn about Y brings forward onto the X axis. The distance allows for rounding
        // in the rotation, while the position above must match exactly.
        Assert.True(Vector3.Distance(Vector3.UnitX, copy.transform.forward) < 1e-4f);
    }
}
