using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using Vantu.Desktop;

namespace Vantu.Tests.Boot;

public class CompiledAheadTests
{
    /// <summary>A player's Release build starts from native code; a Debug build stays plain IL for the debugger.</summary>
    [Fact]
    public void The_game_assembly_is_compiled_ahead_exactly_in_a_release_build()
    {
        bool release = typeof(CompiledAheadTests).Assembly.GetCustomAttribute<DebuggableAttribute>() is not { IsJITOptimizerDisabled: true };
        using var pe = new PEReader(File.OpenRead(typeof(Program).Assembly.Location));
        var cor = pe.PEHeaders.CorHeader ?? throw new InvalidOperationException("the game assembly has no managed header");
        bool nativeCode = cor.ManagedNativeHeaderDirectory.Size > 0;
        Assert.Equal(release, nativeCode);
    }
}
