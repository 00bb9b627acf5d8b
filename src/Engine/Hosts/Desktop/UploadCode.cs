using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// Compiles MonoGame's texture upload for byte pixels, on a spare thread while the window opens. The upload is generic
/// over the pixel type, so no ready-to-run image holds it for bytes: the window's thread stopped for several
/// milliseconds at its first texture to compile the chain, method by method (its states, the hand-over to the window's
/// thread, the size of a pixel).
/// </summary>
internal static class UploadCode
{
    const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The generic methods of the upload, by declaring type.</summary>
    static readonly (string Type, string[] Methods)[] Chain =
    [
        ("Microsoft.Xna.Framework.Graphics.Texture2D", ["SetData", "ValidateParams", "CommonValidations", "PlatformSetData", "PlatformSetDataBody"]),
        ("MonoGame.Framework.Utilities.ReflectionHelpers", ["FastSizeOf"]),
    ];

    /// <summary>The per-pixel-type states the upload hands to the window's thread, nested in the texture type.</summary>
    static readonly string[] States = ["SetDataState`1", "SetDataRectState`1"];

    /// <summary>
    /// Compiles the chain; what it compiled, as "Type.Method" (fewer when MonoGame's upload is no longer shaped this
    /// way). Only a head start: a failure leaves the rest to be compiled where it is first called.
    /// </summary>
    public static IReadOnlyList<string> Compile()
    {
        var compiled = new List<string>();
        try
        {
            CompileChain(compiled);
        }
        catch (Exception)
        {
            // Compiled where it is first called instead.
        }
        return compiled;
    }

    static void CompileChain(List<string> compiled)
    {
        var monoGame = typeof(Texture2D).Assembly;
        foreach (var (typeName, methods) in Chain)
        {
            if (monoGame.GetType(typeName) is not { } type)
            {
                continue;
            }
            foreach (var method in type.GetMethods(Members))
            {
                if (method.IsGenericMethodDefinition && method.GetGenericArguments().Length == 1 && Array.IndexOf(methods, method.Name) >= 0)
                {
                    Prepare(method.MakeGenericMethod(typeof(byte)), compiled);
                }
            }
        }
        if (monoGame.GetType("MonoGame.Framework.Utilities.ReflectionHelpers+SizeOf`1") is { } sizeOf)
        {
            PrepareType(sizeOf.MakeGenericType(typeof(byte)), compiled);
        }
        var handOver = monoGame.GetType("Microsoft.Xna.Framework.Threading")?.GetMethods(Members)
            .FirstOrDefault(m => m.Name == "BlockOnUIThread" && m.IsGenericMethodDefinition);
        if (handOver != null)
        {
            // Making a texture hands the window's thread a plain action.
            Prepare(handOver.MakeGenericMethod(typeof(Action)), compiled);
        }
        foreach (var name in States)
        {
            if (typeof(Texture2D).GetNestedType(name, BindingFlags.NonPublic) is not { } state)
            {
                continue;
            }
            var exact = state.MakeGenericType(typeof(byte));
            PrepareType(exact, compiled);
            foreach (var nested in state.GetNestedTypes(BindingFlags.NonPublic))
            {
                // The compiler's class for the state's lambda, generic over the same pixel type.
                PrepareType(nested.MakeGenericType(typeof(byte)), compiled);
            }
            if (handOver != null)
            {
                Prepare(handOver.MakeGenericMethod(exact), compiled);
            }
        }
        // What the upload calls in the runtime's own library, for the same types: compiled by calling them.
        _ = System.Runtime.InteropServices.Marshal.SizeOf<byte>();
        Rectangle? whole = null;
        _ = whole.HasValue ? whole.Value : whole.GetValueOrDefault();
    }

    static void Prepare(MethodInfo exact, List<string> compiled)
    {
        RuntimeHelpers.PrepareMethod(exact.MethodHandle);
        compiled.Add($"{exact.DeclaringType!.Name}.{exact.Name}");
    }

    /// <summary>Runs a type's static constructor (the states keep their action there) and compiles its methods.</summary>
    static void PrepareType(Type exact, List<string> compiled)
    {
        RuntimeHelpers.RunClassConstructor(exact.TypeHandle);
        var instantiation = Array.ConvertAll(exact.GetGenericArguments(), t => t.TypeHandle);
        foreach (var method in exact.GetMethods(Members))
        {
            if (!method.IsAbstract && !method.IsGenericMethodDefinition)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                compiled.Add($"{exact.Name}.{method.Name}");
            }
        }
        foreach (var ctor in exact.GetConstructors(Members))
        {
            if (!ctor.IsStatic)
            {
                RuntimeHelpers.PrepareMethod(ctor.MethodHandle, instantiation);
                compiled.Add($"{exact.Name}.{ctor.Name}");
            }
        }
    }
}
