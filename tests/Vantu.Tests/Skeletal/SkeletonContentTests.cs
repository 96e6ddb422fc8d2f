/*
 * Loads rigs by name through SkeletonContent.Load and checks both the results and the refusals.
 * ContentFolder stands between the loader and the disk, so the tests need the rigs they name in
 * the content folder beside the test binaries.
 */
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

        /// <summary>
        /// These loads succeed with an empty listing; a loader that began to list folders would
        /// need a real answer here.
        /// </summary>
        public IReadOnlyList<string> List(string folder, string extension) => Array.Empty<string>();
    }

    [Fact]
    public void A_rig_loads_by_name_from_the_skeleton_folder()
    {
        var data = SkeletonContent.Load(new ContentFolder(), "Vantu");
        Assert.Equal("Vantu", data.Name);
    }

    [Fact]
    public void A_variant_rig_loads_through_its_base_in_its_own_proportions_and_colours()
    {
        var files = new ContentFolder();
        var bruiser = SkeletonContent.Load(files, "Bruiser");
        var tony = SkeletonContent.Load(files, "BigTony");
        var sledge = SkeletonContent.Load(files, "Sledge");

        // Big Tony is the bruiser's body at 1.3; Sledge is Big Tony in other colours.
        Assert.Equal(bruiser.Bones.Select(b => b.Name), tony.Bones.Select(b => b.Name));
        // Zip pairs bones by index, which is sound only because the line above has matched the
        // name order. Lengths and heights scale by 1.3, while rotations must match exactly because
        // scaling a body leaves its angles alone.
        foreach (var (b, t) in bruiser.Bones.Zip(tony.Bones))
        {
            Assert.Equal(b.Length * 1.3f, t.Length, 5);
            Assert.Equal(b.Position.Y * 1.3f, t.Position.Y, 5);
            Assert.Equal(b.Rotation, t.Rotation);
        }
        Assert.Equal(tony.Bones.Select(b => (b.Length, b.Position)), sledge.Bones.Select(b => (b.Length, b.Position)));
        Assert.Equal(tony.DrawOrder.Select(d => d.Shape.size), sledge.DrawOrder.Select(d => d.Shape.size));
        // One differing colour is enough to pass, since whole sequences are compared.
        Assert.NotEqual(tony.DrawOrder.Select(d => d.Shape.color), sledge.DrawOrder.Select(d => d.Shape.color));
        Assert.Equal(tony.Clips.Select(c => (c.Name, c.Duration)), sledge.Clips.Select(c => (c.Name, c.Duration)));
        Assert.Equal("Sledge", sledge.Name);
    }

    [Theory]
    [InlineData("../scenes/Main", "is not a rig name")]
    [InlineData("sub/Vantu", "is not a rig name")]
    [InlineData("", "is not a rig name")]
    [InlineData("Nobody", "no such content file")]
    public void Names_that_leave_the_folder_or_name_no_file_are_refused(string name, string problem)
    {
        // The first three names fail on their form; "Nobody" is well formed and fails because
        // Resolve returns null for it.
        var e = Assert.Throws<ContentException>(() => SkeletonContent.Load(new ContentFolder(), name));
        Assert.Contains(problem, e.Message);
    }
}
