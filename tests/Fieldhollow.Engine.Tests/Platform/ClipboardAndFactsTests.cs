/*
 * Covers three small platform services: the clipboard, the version and platform facts, and the
 * choice of data directory. Each has a fallback for when its source is missing, and the tests
 * check the normal path beside it.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Engine.Tests.Platform;

public sealed class ClipboardAndFactsTests
{
    /// <summary>
    /// Only the clipboard calls throw, as on a machine without a display; the other members return
    /// neutral values.
    /// </summary>
    sealed class BrokenInput : IInputDevice
    {
        public System.Numerics.Vector2 PointerPosition => default;
        public bool IsButtonDown(PointerButton button) => false;
        public float WheelDelta => 0;
        public bool IsKeyDown(Key key) => false;
        public IReadOnlyList<Key> KeysPressed => [];
        public string TypedText => "";
        public string GetClipboard() => throw new InvalidOperationException("no display");
        public void SetClipboard(string text) => throw new InvalidOperationException("no display");
    }

    [Fact]
    public void The_clipboard_uses_the_device_and_falls_back_to_memory()
    {
        var device = new HeadlessInput();
        var withDevice = new Clipboard(device);
        withDevice.SetText("42");
        Assert.Equal("42", device.Clipboard);
        // Changed behind the wrapper's back, to show that GetText asks the device instead of
        // returning the text last set.
        device.Clipboard = "from elsewhere";
        Assert.Equal("from elsewhere", withDevice.GetText());

        // Having no device and having one that throws must look the same: empty at first, then the
        // text last set.
        foreach (var clipboard in new[] { new Clipboard(), new Clipboard(new BrokenInput()) })
        {
            Assert.Equal("", clipboard.GetText());
            clipboard.SetText("account 7");
            Assert.Equal("account 7", clipboard.GetText());
        }
    }

    [Fact]
    public void The_version_is_plain_and_the_platform_named()
    {
        Assert.Equal(ClientFacts.FallbackVersion, ClientFacts.VersionOf(null));
        var version = ClientFacts.VersionOf(typeof(ClipboardAndFactsTests).Assembly);
        // The pattern is anchored only at the start, so 1.2.3+abc would pass it; the next check is
        // what rules out such a build suffix.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.DoesNotContain("+", version);
        Assert.Contains(ClientFacts.PlatformName, new[] { "Linux", "Windows", "macOS", "Desktop" });
    }

    [Fact]
    public void The_data_directory_is_configurable_with_a_per_user_default()
    {
        // GetFullPath on the expected side keeps this true on Windows, where the path gains a
        // drive.
        Assert.Equal(Path.GetFullPath("/tmp/fh-data"), new DataDirectory("/tmp/fh-data").Root);
        var fallback = new DataDirectory().Root;
        Assert.EndsWith(PlatformFolders.AppFolderName, fallback);
        Assert.True(Path.IsPathRooted(fallback));
        // Folder refuses a name that climbs out of the root, and also the plain name "secure".
        Assert.Throws<ArgumentException>(() => new DataDirectory("/tmp/fh-data").Folder("../server"));
        Assert.Throws<ArgumentException>(() => new DataDirectory("/tmp/fh-data").Folder("secure"));
    }
}
