/*
 * Tests materials, the shader properties and keywords behind them, and per-renderer overrides. A
 * Material takes its properties and defaults from its Shader, and its enabled keywords become a
 * mask that WithDefines turns into define lines in the source. Renderers share a material until
 * one reads its Material property, which gives it a copy of its own; a MaterialPropertyBlock
 * overrides values without such a copy. Only tests that need renderers start a host.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void TheMaterialPropertyCopiesTheSharedMaterialOnceAndLeavesTheOthersAlone()
    {
        var shared = new Material(Shader.Standard) { Color = Color.Red };
        MeshRenderer first = null!, second = null!;
        using var host = TestHost.WithScene(_ =>
        {
            first = new GameObject("A").AddComponent<MeshRenderer>();
            second = new GameObject("B").AddComponent<MeshRenderer>();
            first.SharedMaterial = shared;
            second.SharedMaterial = shared;
        });

        // Reading the property makes the copy and puts it in the renderer's shared slot as well,
        // so later reads of either return the same object. Code that only wants to look at the
        // material should read SharedMaterial.
        var own = first.Material!;
        own.Color = Color.Blue;
        own.EnableKeyword("POISON");

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.False(shared.IsKeywordEnabled("POISON"));
        Assert.Same(shared, second.SharedMaterial);

        // Assigning the shared material drops the private copy, and the next read of Material
        // makes a new one.
        first.SharedMaterial = shared;
        Assert.Same(shared, first.SharedMaterial);
        Assert.NotSame(shared, first.Material);
    }

    [Fact]
    public void ACopyKeepsValuesKeywordsAndStates()
    {
        var texture = new Texture2D(2, 2);
        // Values away from the usual ones are set on purpose, so a copy that fell back to defaults
        // would be noticed.
        var source = new Material(Shader.Standard) { Blend = BlendMode.Alpha, Cull = CullMode.Off, RenderQueue = 3100 };
        source.SetFloat("_Fat", 0.7f);
        source.SetTexture("_MainTex", texture);
        source.EnableKeyword("POISON");

        var copy = new Material(source);

        Assert.Equal(0.7f, copy.GetFloat("_Fat"));
        // The copy refers to the same texture object; the texture itself is not duplicated.
        Assert.Same(texture, copy.MainTexture);
        Assert.True(copy.IsKeywordEnabled("POISON"));
        Assert.Equal((BlendMode.Alpha, CullMode.Off, 3100), (copy.Blend, copy.Cull, copy.RenderQueue));
    }

    [Fact]
    public void ShaderUniformsWithALeadingUnderscoreArePropertiesWithTheirDefaults()
    {
        // Properties are gathered from both stages: _Fat is declared in the vertex source, the
        // others in the fragment source. The initialiser in the text supplies the default, and
        // lightColor is left out for want of a leading underscore.
        var shader = Shader.Register("Test/Properties", "#version 330\nuniform float _Fat = 0.25;\nvoid main() {}",
            "#version 330\nuniform vec4 _HighlightColor = vec4(1.0, 0.5, 0.0, 0.0);\nuniform sampler2D _MainTex;\nuniform vec3 lightColor;\nvoid main() {}",
            "POISON");
        var material = new Material(shader);

        Assert.True(material.HasProperty("_Fat"));
        Assert.True(material.HasProperty("_MainTex"));
        Assert.False(material.HasProperty("lightColor"));
        Assert.False(material.HasProperty("_Dirt"));
        Assert.Equal(0.25f, material.GetFloat("_Fat"));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), material.GetColor("_HighlightColor"));
        Assert.Same(shader, Shader.Find("Test/Properties"));
    }

    [Fact]
    public void KeywordsSelectAVariantWithTheirDefines()
    {
        var shader = Shader.Register("Test/Variants", "#version 330\nvoid main() {}", "#version 330\nvoid main() {}", "POISON", "GLOW");
        var material = new Material(shader);
        material.EnableKeyword("GLOW");
        // A keyword the shader does not declare is remembered by the material but has no bit in
        // the mask. That is why the mask falls to 0 once GLOW is disabled, although UNKNOWN is
        // still enabled.
        material.EnableKeyword("UNKNOWN");

        var source = shader.WithDefines(shader.FragmentSource, material.KeywordMask);

        // The define must follow the version line, because GLSL allows only comments and white
        // space before #version.
        Assert.StartsWith("#version 330\n#define GLOW\n", source);
        Assert.DoesNotContain("POISON", source);
        Assert.True(material.IsKeywordEnabled("UNKNOWN"));
        material.DisableKeyword("GLOW");
        Assert.Equal(0, material.KeywordMask);
    }

    [Fact]
    public void AKeywordNamedAfterATextureIsOnWhileTheTextureIsSet()
    {
        var material = new Material(Shader.Standard);
        // Kept for comparison: clearing the texture must bring the mask back to exactly this
        // value.
        var plain = material.KeywordMask;

        // Setting _MainTex through this property switches MAINTEX on without a call to
        // EnableKeyword, and null switches it off again, so the texture alone decides.
        material.MainTexture = new Texture2D(2, 2);
        var textured = material.KeywordMask;
        material.MainTexture = null;

        Assert.Contains("#define MAINTEX", Shader.Standard.WithDefines(Shader.Standard.FragmentSource, textured));
        Assert.DoesNotContain("#define", Shader.Standard.WithDefines(Shader.Standard.FragmentSource, plain));
        Assert.Equal(plain, material.KeywordMask);
        Assert.False(material.IsKeywordEnabled("MAINTEX"));
    }

    [Fact]
    public void TheVertexLitShaderTakesEveryUntexturedPropertyOfTheStandardWithItsDefault()
    {
        // A material moved from one to the other keeps its rim, specular and glow.
        var standard = Shader.Standard.Properties.Where(p => p.Type != ShaderPropertyType.Texture).Select(p => (p.Name, p.Default));
        // Not filtered by type as the standard's list is, so a texture property added to this
        // shader would fail the comparison.
        var vertexLit = Shader.VertexLit.Properties.Select(p => (p.Name, p.Default));

        // Sorted by name because the order of declaration does not matter. A new untextured
        // property, or a changed default, has to be made in both shaders.
        Assert.Equal(standard.OrderBy(p => p.Name), vertexLit.OrderBy(p => p.Name));
    }

    [Fact]
    public void APropertyBlockChangesOneRendererWithoutTouchingItsMaterial()
    {
        var shared = new Material(Shader.Standard);
        MeshRenderer renderer = null!;
        using var host = TestHost.WithScene(_ => renderer = new GameObject("Bar").AddComponent<MeshRenderer>());
        renderer.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Health", 0.3f);

        renderer.SetPropertyBlock(block);
        // Changed after being handed over: the renderer must have taken the values at the call, so
        // it still reads 0.3 and one block can be refilled for several renderers.
        block.SetFloat("_Health", 0.9f);
        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);

        Assert.Equal(0.3f, read.GetFloat("_Health"));
        // The material gives 0 for the value that was set only in the block, so the override did
        // not reach it.
        Assert.Equal(0f, shared.GetFloat("_Health"));
        Assert.Same(shared, renderer.SharedMaterial);
    }
}
