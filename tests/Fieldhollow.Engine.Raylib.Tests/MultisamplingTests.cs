/*
 * Checks how the backend decides whether to open its window with multisampling. The decision has
 * two stages: before opening, the setting is combined with the renderer name remembered from an
 * earlier run; after opening, the actual renderer name can force a reopen without it.
 * RendererMemory carries that name between runs in a file, and the name test for software
 * renderers is what makes Auto turn multisampling off.
 */
using Fieldhollow.Engine.Raylib;

namespace Fieldhollow.Engine.Raylib.Tests;

public class MultisamplingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_by_their_name(string renderer, bool software) =>
        Assert.Equal(software, MultisamplingChoice.IsSoftwareRenderer(renderer));

    /// <summary>
    /// Only Auto looks at the remembered name; On and Off win over it. A null name means nothing is
    /// remembered, and Auto then opens with multisampling.
    /// </summary>
    [Theory]
    [InlineData(Multisampling.Auto, null, true)]
    [InlineData(Multisampling.Auto, "llvmpipe (LLVM 15.0.7, 256 bits)", false)]
    [InlineData(Multisampling.Auto, "AMD Radeon RX 6600", true)]
    [InlineData(Multisampling.On, "llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData(Multisampling.Off, "AMD Radeon RX 6600", false)]
    public void The_window_opens_with_what_the_setting_and_the_last_renderer_say(Multisampling setting, string? remembered, bool wanted) =>
        Assert.Equal(wanted, MultisamplingChoice.WantedBeforeOpening(setting, remembered));

    /// <summary>
    /// All three conditions must hold: the setting is Auto, the window was opened with
    /// multisampling, and the renderer is a software one. Without the second, a window already
    /// opened without it would be reopened for nothing.
    /// </summary>
    [Theory]
    [InlineData(Multisampling.Auto, true, "llvmpipe", true)]
    [InlineData(Multisampling.Auto, false, "llvmpipe", false)]
    [InlineData(Multisampling.Auto, true, "AMD Radeon RX 6600", false)]
    [InlineData(Multisampling.On, true, "llvmpipe", false)]
    public void Only_auto_on_a_software_renderer_reopens_without(Multisampling setting, bool opened, string renderer, bool reopen) =>
        Assert.Equal(reopen, MultisamplingChoice.MustReopenWithout(setting, opened, renderer));

    [Theory]
    [InlineData("auto", Multisampling.Auto)]
    [InlineData(" OFF ", Multisampling.Off)]
    [InlineData("On", Multisampling.On)]
    [InlineData("4x", null)]
    public void The_setting_parses_from_text(string text, Multisampling? expected) =>
        Assert.Equal(expected, MultisamplingChoice.Parse(text));

    [Fact]
    public void The_renderer_is_remembered_and_a_bad_file_is_not_known()
    {
        var dir = Directory.CreateTempSubdirectory("renderer-memory").FullName;
        try
        {
            var memory = new RendererMemory(dir);
            Assert.Null(memory.Load());
            // The trailing newline must be gone when the name is read back.
            memory.Save("llvmpipe (LLVM 15.0.7, 256 bits)\n");
            Assert.Equal("llvmpipe (LLVM 15.0.7, 256 bits)", new RendererMemory(dir).Load());
            // A 5000-character file is treated as unknown, the same as a missing one.
            File.WriteAllText(Path.Combine(dir, RendererMemory.FileName), new string('x', 5000));
            Assert.Null(memory.Load());
            Assert.Null(new RendererMemory(null).Load());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_old_switch_maps_onto_the_setting()
    {
        Assert.Equal(Multisampling.Auto, new RaylibBackendOptions().Multisampling);
        Assert.Equal(Multisampling.Off, new RaylibBackendOptions { Msaa = false }.Multisampling);
        // Msaa and Multisampling are two views of one choice, so setting either must show in the
        // other.
        Assert.True(new RaylibBackendOptions { Multisampling = Multisampling.On }.Msaa);
    }
}
