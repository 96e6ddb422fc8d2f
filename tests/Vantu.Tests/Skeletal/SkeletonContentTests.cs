using Vantu.Engine;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

public class SkeletonContentTests
{
    sealed class ContentFolder : IContentFiles
    {
        public string? Resolve(string relativePath)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "content", relativePath);
            return File.Exists(path) ? path : null;
        }

        public IReadOnlyList<string> List(string folder, string extension) => Array.Empty<string>();
    }

    [Fact]
    public void A_rig_loads_by_name_from_the_skeleton_folder()
    {
        var data = SkeletonContent.Load(new ContentFolder(), "Vantu");
        Assert.Equal("Vantu", data.Name);
    }

    [Theory]
    [InlineData("../scenes/Main", "is not a rig name")]
    [InlineData("sub/Vantu", "is not a rig name")]
    [InlineData("", "is not a rig name")]
    [InlineData("Nobody", "no such content file")]
    public void Names_that_leave_the_folder_or_name_no_file_are_refused(string name, string problem)
    {
        var e = Assert.Throws<ContentException>(() => SkeletonContent.Load(new ContentFolder(), name));
        Assert.Contains(problem, e.Message);
    }
}
