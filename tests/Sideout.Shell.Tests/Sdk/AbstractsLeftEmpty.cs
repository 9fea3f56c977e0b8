/*
 * Emits a class derived from T at run time, gives each public abstract method a body that throws
 * NotSupportedException, and creates an instance. T needs a parameterless constructor that a
 * subclass can call.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Sideout.Shell.Tests.Sdk;

/// <summary>Makes an abstract class usable for what it implements itself, without a page of overrides. The rest throws.</summary>
internal static class AbstractsLeftEmpty
{
    public static T Create<T>()
        where T : class
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName(nameof(AbstractsLeftEmpty)), AssemblyBuilderAccess.RunAndCollect);
        var type = assembly.DefineDynamicModule("Main").DefineType("Concrete", TypeAttributes.Public, typeof(T));
        // GetMethods lists public methods only, accessors of properties included. A protected
        // abstract method would stay unimplemented, and CreateType would then throw.
        foreach (var method in typeof(T).GetMethods().Where(method => method.IsAbstract))
        {
            Type[] parameters = [.. method.GetParameters().Select(parameter => parameter.ParameterType)];
            type.DefineMethod(method.Name, MethodAttributes.Public | MethodAttributes.Virtual, method.ReturnType, parameters)
                .GetILGenerator()
                .ThrowException(typeof(NotSupportedException));
        }

        return Assert.IsAssignableFrom<T>(Activator.CreateInstance(type.CreateType()));
    }
}
