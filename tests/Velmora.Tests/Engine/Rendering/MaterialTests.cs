/*
 * Pins how materials, shaders and renderers share and look up values, without a window. A value
 * set on a material wins over the shader's default, and the material keeps it when its shader is
 * swapped. Renderers either share a material or take a private copy on first use of the material
 * property. Global shader values are static state, which is why each test runs inside its own
 * HeadlessHost, created with the test object and disposed after it.
 */
namespace Velmora.Tests.Engine;

public class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Car/Body", "_Reflection", true)]
    [InlineData("Car/Body", "_DecalTex", false)]
    [InlineData("Car/BodyDecal", "_DecalTex", true)]
    [InlineData("Unlit", "_SpecColor", false)]
    [InlineData("Mirror", "_MirrorReflection", true)]
    [InlineData("Lit", "_Color", true)]
    public void HasPropertyFollowsTheShader(string shader, string property, bool expected)
    {
        var m = new Material(shader);
        Assert.Equal(expected, m.HasProperty(property));
        // Setting a value does not declare it: "_DecalTex" on "Car/Body" reads back as 2, yet
        // HasProperty stays false.
        m.SetFloat(property, 2f);
        Assert.Equal(expected, m.HasProperty(property));
        Assert.Equal(2f, m.GetFloat(property));
    }

    [Fact]
    public void UnsetValuesComeFromTheShaderDefaults()
    {
        var m = new Material("Car/Body");
        Assert.Equal(Color.white, m.color);
        Assert.Equal(0.3f, m.GetFloat("_Reflection"), 5);
        Assert.Equal(0f, m.GetFloat("_NotDeclared"));
        Assert.Null(m.mainTexture);
        Assert.Equal(2000, m.renderQueue);
        m.renderQueue = 3100;
        Assert.Equal(3100, m.renderQueue);
        // -1 drops the override, so the shader's own queue of 2000 applies again.
        m.renderQueue = -1;
        Assert.Equal(2000, m.renderQueue);
    }

    [Fact]
    public void EveryCarShaderHasAGhostTwinWithTheSameProperties()
    {
        foreach (string name in new[] { "Car/Body", "Car/BodyDecal", "Car/Lit", "Car/Unlit" })
        {
            Shader car = Shader.Find(name)!;
            // Turns "Car/Body" into "Opponent/Body", so a new car shader in the list needs a twin
            // named by the same pattern.
            Shader? ghost = Shader.Find(name.Replace("Car", "Opponent"));
            Assert.NotNull(ghost);
            Assert.Equal(car.propertyCount, ghost.propertyCount);
            Assert.True(ghost.renderQueue > 2500);
        }
    }

    [Fact]
    public void SwappingTheShaderKeepsTheValues()
    {
        var m = new Material("Car/Body");
        m.color = Color.red;
        // 0.9 differs from the "Car/Body" default of 0.3, so a value lost in the swap would show.
        m.SetFloat("_Reflection", 0.9f);
        m.shader = Shader.Find("Opponent/Body")!;
        Assert.Equal(Color.red, m.color);
        Assert.Equal(0.9f, m.GetFloat("_Reflection"));
    }

    [Fact]
    public void RendererMaterialIsAPrivateCopyAndSharedMaterialIsNot()
    {
        var shared = new Material("Car/Body") { name = "color" };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        Material own = a.material!;
        Assert.Equal("color (Instance)", own.name);
        Assert.Same(own, a.material);
        own.color = Color.blue;
        Assert.Equal(Color.white, b.sharedMaterial!.color);

        GameObject copy = EngineObject.Instantiate(a.gameObject);
        MeshRenderer c = copy.GetComponent<MeshRenderer>()!;
        // Must be checked before c.material is read, because that getter makes the copy and puts
        // it in place of the shared one. The clone starts with the same material as a, but does
        // not count as its owner.
        Assert.Same(own, c.sharedMaterial);
        Assert.NotSame(own, c.material);
        // Copying a copy does not add a second "(Instance)" to the name.
        Assert.Equal("color (Instance)", c.material!.name);
        c.sharedMaterial = shared;
        Assert.Same(own, a.sharedMaterial);
    }

    [Fact]
    public void GlobalValuesAreReadBackAndClearedWithTheEngine()
    {
        Shader.SetGlobalFloat("_OpponentOpacity", 0.4f);
        Shader.SetGlobalColor("_Tint", Color.yellow);
        var tex = new Texture2D(2, 2);
        Shader.SetGlobalTexture("_ReflectionTex", tex);
        Assert.Equal(0.4f, Shader.GetGlobalFloat("_OpponentOpacity"));
        Assert.Equal(Color.yellow, Shader.GetGlobalColor("_Tint"));
        Assert.Same(tex, Shader.GetGlobalTexture("_ReflectionTex"));

        // Starting another host is what clears the globals; the first one is still alive here.
        using var next = new HeadlessHost();
        Assert.Equal(0f, Shader.GetGlobalFloat("_OpponentOpacity"));
        Assert.Null(Shader.GetGlobalTexture("_ReflectionTex"));
    }

    [Fact]
    public void UnknownShaderNamesAreReported()
    {
        Assert.Null(Shader.Find("No/Such"));
        // The constructor falls back to "Lit" where Find returns null, so a misspelt name still
        // gives a usable material.
        var m = new Material("No/Such");
        Assert.Equal("Lit", m.shader.name);
    }
}
