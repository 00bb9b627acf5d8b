using Vantorel.Engine.Hosts.Desktop;
using Xunit;

namespace Vantorel.Tests.Engine.Hosts.Desktop;

/// <summary>
/// The texture upload is compiled ahead by name, through MonoGame's own members: a MonoGame that renamed them would
/// leave the first texture to compile it again on the window's thread, slower but silently. These are the names.
/// </summary>
public sealed class UploadCodeTests
{
    [Fact]
    public void The_whole_byte_upload_of_the_shipped_MonoGame_is_compiled_ahead()
    {
        var compiled = UploadCode.Compile();

        Assert.Superset(new HashSet<string>
        {
            "Texture2D.SetData", "Texture2D.ValidateParams", "Texture2D.CommonValidations", "Texture2D.PlatformSetData",
            "Texture2D.PlatformSetDataBody", "ReflectionHelpers.FastSizeOf", "SizeOf`1.Get", "Threading.BlockOnUIThread",
        }, compiled.ToHashSet());
        // Every overload of the upload, whole or by area.
        Assert.Equal(4, compiled.Count(name => name == "Texture2D.SetData"));
        // The hand-over to the window's thread: of a plain action (making a texture) and of both upload states.
        Assert.Equal(3, compiled.Count(name => name == "Threading.BlockOnUIThread"));
    }
}
