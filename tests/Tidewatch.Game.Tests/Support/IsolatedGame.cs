using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Tidewatch.Game.Tests.Support;

/// <summary>
/// A private copy of the engine, the game, the physics library and this test assembly. The game keeps a
/// few process-wide values (the base number, the sound events); inside a copy they are the copy's own,
/// so whole games can run side by side with each other and with the rest of the suite.
/// </summary>
public sealed class IsolatedGame : AssemblyLoadContext
{
    private static readonly string Folder = Path.GetDirectoryName(typeof(IsolatedGame).Assembly.Location)!;

    private IsolatedGame(string name) : base(name, isCollectible: true)
    {
    }

    /// <summary>
    /// Calls a public static method of this test assembly inside a fresh copy and returns its result,
    /// which must be a type both sides share (the base library's). A failure inside is rethrown as it was.
    /// </summary>
    public static TResult Run<TResult>(Type type, string method, params object[] arguments)
    {
        var copy = new IsolatedGame(type.Name + "." + method);
        try
        {
            var assembly = copy.LoadFromAssemblyPath(type.Assembly.Location);
            var target = assembly.GetType(type.FullName!, throwOnError: true)!.GetMethod(method, BindingFlags.Public | BindingFlags.Static)
                ?? throw new MissingMethodException(type.FullName, method);
            return (TResult)target.Invoke(null, arguments)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
        finally
        {
            copy.Unload();
        }
    }

    protected override Assembly? Load(AssemblyName name) =>
        name.Name is { } simple && (simple.StartsWith("Tidewatch.", StringComparison.Ordinal) || simple == "Jitter2")
            ? LoadFromAssemblyPath(Path.Combine(Folder, simple + ".dll"))
            : null;
}
