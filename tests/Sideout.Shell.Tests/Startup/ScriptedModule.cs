/*
 * Emits small assemblies at run time and returns them as bytes, which LauncherApp packs as
 * hot-update modules. Every emitted method calls ModuleCall.Announce with its own name, and that
 * publishes an event the tests subscribe to. A call into the loaded module thus becomes visible in
 * the test.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Sideout.Shell.Tests.Startup;

/// <summary>Makes real assemblies whose entry class and bridge do nothing but publish a <see cref="ModuleCall"/>.</summary>
internal static class ScriptedModule
{
    public static byte[] Build(string name)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName(name), typeof(object).Assembly);
        var module = assembly.DefineDynamicModule(name);
        AddClass(module, "AppMainLogic", "Initialize", "Update", "LateUpdate", "Cleanup", "TearDown");
        AddClass(module, "HotfixBridge", "PauseApp", "ResumeApp", "QuitApp");

        using var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }

    private static void AddClass(ModuleBuilder module, string name, params string[] methods)
    {
        var type = module.DefineType(name, TypeAttributes.Public);
        foreach (var method in methods)
        {
            // Only Initialize takes an argument, the type names. The other methods push null in
            // its place, so that the stack always matches Announce's two parameters.
            Type[] parameters = method == "Initialize" ? [typeof(string[])] : [];
            var code = type.DefineMethod(method, MethodAttributes.Public | MethodAttributes.Static, null, parameters)
                .GetILGenerator();
            code.Emit(OpCodes.Ldstr, method);
            code.Emit(parameters.Length > 0 ? OpCodes.Ldarg_0 : OpCodes.Ldnull);
            // The emitted code lives in another assembly, so ModuleCall and Announce must stay
            // public. Going through a delegate lets the compiler check the signature.
            code.Emit(OpCodes.Call, new Action<string, string[]?>(ModuleCall.Announce).Method);
            code.Emit(OpCodes.Ret);
        }

        // A type has to be created before the assembly is saved.
        type.CreateType();
    }
}

/// <summary>Published for each call that reaches a scripted module. A subscriber that throws makes that call throw.</summary>
public sealed record ModuleCall(string Method, string[]? TypeNames)
{
    public static void Announce(string method, string[]? typeNames) =>
        NativeApp.EventManager.Instance.Publish(new ModuleCall(method, typeNames));
}
