/*
 * Pins down where a drawn value comes from: the shader's default first, then what a material sets,
 * then a renderer's property block over both. MakeRenderer builds a box renderer around a given
 * material, and Effective merges that renderer's block into a copy of its material so that a test
 * can read the outcome. Tests that create scene objects open a TestHost first and keep it until
 * they end, while those that touch only materials and shaders run without one.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// Ids looked up once by name; the tests below pass them wherever a name would also do.
    /// </summary>
    private static readonly int AlbedoId = Shader.PropertyToID("_Albedo");
    private static readonly int GreyId = Shader.PropertyToID("_GrayscaleIntensity");

    [Fact]
    public void Property_ids_are_stable_per_name_and_distinct_between_names()
    {
        Assert.Equal(Shader.PropertyToID("_Tiling"), Shader.PropertyToID("_Tiling"));
        Assert.NotEqual(Shader.PropertyToID("_Tiling"), Shader.PropertyToID("_BlendCoef"));
        // The Color property and the name "_Color" must reach the same slot, so the constant has
        // to equal the looked-up id.
        Assert.Equal(Material.ColorId, Shader.PropertyToID("_Color"));
        Assert.Throws<ArgumentException>(() => Shader.PropertyToID(""));
    }

    [Fact]
    public void Unset_material_values_fall_back_to_the_shader_defaults()
    {
        // Nothing is set on this material yet, so the reads below can only return what the shader
        // declares.
        var floor = new Material(Shader.LitPattern);

        Assert.Equal(Color.White, floor.Color);
        Assert.Equal(1f, floor.GetFloat("_BlendCoef"));
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), floor.GetVector("_Tiling"));
        Assert.True(floor.HasProperty("_PatternTex"));
        // Which properties exist depends on the shader, not on the material: Unlit declares no
        // blend coefficient.
        Assert.False(new Material(Shader.Unlit).HasProperty("_BlendCoef"));

        floor.SetVector("_Tiling", new Vector4(2f, 1f, 0f, 0f));
        floor.SetFloat("_BlendCoef", 0.25f);
        Assert.Equal(new Vector4(2f, 1f, 0f, 0f), floor.GetVector("_Tiling"));
        Assert.Equal(0.25f, floor.GetFloat("_BlendCoef"));
    }

    [Fact]
    public void A_shared_material_change_reaches_every_renderer_and_a_property_block_only_its_own()
    {
        using var host = TestHost.Create();
        var shared = new Material(Shader.Lit) { Color = Color.Red };
        var first = MakeRenderer(shared);
        var second = MakeRenderer(shared);

        var block = new MaterialPropertyBlock();
        // Reading before writing keeps whatever the renderer's block already holds; here it holds
        // nothing yet.
        first.GetPropertyBlock(block);
        block.SetFloat(GreyId, 1f);
        block.SetColor(AlbedoId, new Color(0.4f, 0.4f, 0.4f, 0.4f));
        first.SetPropertyBlock(block);
        // Changed after the block was set. Both renderers must turn blue, the first one too,
        // because its block holds no entry for the main colour.
        shared.Color = Color.Blue;

        Assert.Equal(1f, Effective(first).GetFloat(GreyId));
        Assert.Equal(0f, Effective(second).GetFloat(GreyId));
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 0.4f), Effective(first).GetColor(AlbedoId));
        Assert.Equal(Color.Blue, Effective(first).Color);
        Assert.Equal(Color.Blue, Effective(second).Color);
        // The block's 1 stays with its renderer; the material still reads the default of 0.
        Assert.Equal(0f, shared.GetFloat(GreyId));
    }

    [Fact]
    public void A_renderer_copies_its_block_so_later_edits_need_setting_again()
    {
        using var host = TestHost.Create();
        var renderer = MakeRenderer(new Material(Shader.Lit));
        var block = new MaterialPropertyBlock();
        block.SetFloat(GreyId, 0.5f);
        renderer.SetPropertyBlock(block);

        // This edit touches only the local block. The renderer keeps 0.5 until SetPropertyBlock is
        // called again.
        block.SetFloat(GreyId, 0.9f);
        Assert.Equal(0.5f, Effective(renderer).GetFloat(GreyId));

        // The tween pattern: read the renderer's block, change one value, write it back.
        var read = new MaterialPropertyBlock();
        read.SetFloat(AlbedoId, 7f); // stale content is replaced by the read
        renderer.GetPropertyBlock(read);
        Assert.False(read.HasProperty(AlbedoId));
        read.SetFloat(GreyId, 0.75f);
        renderer.SetPropertyBlock(read);
        Assert.Equal(0.75f, Effective(renderer).GetFloat(GreyId));
        Assert.True(renderer.HasPropertyBlock);

        // Null takes the block away, so the grey value falls from 0.75 back to the shader's 0.
        renderer.SetPropertyBlock(null);
        Assert.False(renderer.HasPropertyBlock);
        Assert.Equal(0f, Effective(renderer).GetFloat(GreyId));
    }

    [Fact]
    public void The_instance_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        using var host = TestHost.Create();
        var shared = new Material(Shader.Lit) { Color = Color.Green, BlendMode = BlendMode.Alpha };
        var renderer = MakeRenderer(shared);
        var other = MakeRenderer(shared);

        // Reading Material gives this renderer a copy of its own and puts it in the place of the
        // shared one, which is why SharedMaterial returns the same object afterwards. A second
        // read returns that copy and makes no other.
        var own = renderer.Material!;
        own.Color = Color.Yellow;

        Assert.Same(own, renderer.SharedMaterial);
        Assert.Same(own, renderer.Material);
        Assert.Equal(BlendMode.Alpha, own.BlendMode);
        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, other.SharedMaterial);
    }

    [Fact]
    public void Textures_live_beside_values_and_a_value_replaces_a_texture_of_the_same_id()
    {
        var material = new Material(Shader.Unlit);
        var texture = new Texture(2, 2);
        material.MainTexture = texture;
        Assert.Same(texture, material.MainTexture);

        // The float goes in under the texture's id, so the texture is dropped and MainTexture
        // reads as null.
        material.SetFloat(Material.MainTextureId, 3f);
        Assert.Null(material.MainTexture);
        Assert.Equal(3f, material.GetFloat(Material.MainTextureId));
    }

    private static MeshRenderer MakeRenderer(Material material)
    {
        var renderer = new SceneObject("Renderer").AddComponent<MeshRenderer>();
        return renderer.Set(new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build(), material);
    }

    /// <summary>What the renderer draws with: its property block over its shared material.</summary>
    private static Material Effective(MeshRenderer renderer)
    {
        // Merging into a copy keeps the block's values out of the shared material, which other
        // renderers may use.
        var result = new Material(renderer.SharedMaterial!);
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        // Goes by the shader's declared properties, so a block entry under an id the shader lacks
        // is left out.
        foreach (var property in result.Shader.Properties)
        {
            if (block.HasProperty(property.Id))
            {
                // Floats and colours travel as vectors too: a grey value of 0.5 goes in through
                // SetVector and must still read as 0.5 through GetFloat.
                result.SetVector(property.Id, block.GetVector(property.Id));
            }
        }
        return result;
    }
}
