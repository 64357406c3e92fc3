using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace ChainHaul.Game.Tests.CoreTests;

public sealed class StaticResetTests
{
    /// <summary>
    /// Every static field of the game that a run can change: not constant, not read-only (the
    /// read-only ones are tables and palettes, fixed for the life of the process), and not made by
    /// the compiler (its caches of lambdas hold no game state).
    /// </summary>
    private static List<FieldInfo> MutableStatics()
    {
        var found = new List<FieldInfo>();
        foreach (var type in typeof(ChainHaulGame).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.IsGenericTypeDefinition && type.ContainsGenericParameters))
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(CompilerGeneratedAttribute)))
                {
                    found.Add(field);
                }
            }
        }

        return found;
    }

    [Fact]
    public void The_reset_at_every_start_puts_back_every_static_a_run_can_change()
    {
        var statics = MutableStatics();
        Assert.NotEmpty(statics);
        ChainHaulGame.ResetStatics();
        var fresh = statics.ConvertAll(f => f.GetValue(null));

        for (var i = 0; i < statics.Count; i++)
        {
            statics[i].SetValue(null, Dirty(statics[i].FieldType, fresh[i]));
        }

        ChainHaulGame.ResetStatics();

        var missed = new List<string>();
        for (var i = 0; i < statics.Count; i++)
        {
            if (!SameStart(fresh[i], statics[i].GetValue(null)))
            {
                missed.Add($"{statics[i].DeclaringType!.Name}.{statics[i].Name}");
            }
        }

        Assert.True(missed.Count == 0, "Statics the reset leaves as the last run left them: " + string.Join(", ", missed));
    }

    /// <summary>A value unlike <paramref name="start"/> that a run might leave behind.</summary>
    private static object? Dirty(Type type, object? start) => start switch
    {
        bool b => !b,
        int n => n + 7,
        long n => n + 7,
        float f => f + 1.5f,
        double d => d + 1.5,
        string s => s + "-left-over",
        Enum e => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(e)) ?? e,
        null when typeof(Delegate).IsAssignableFrom(type) => Noop(type),
        null when !type.IsValueType => Instance(type),
        _ when !type.IsValueType => null,
        _ => start,
    };

    /// <summary>A delegate of <paramref name="type"/> that does nothing (a hook a run might leave set).</summary>
    private static Delegate Noop(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = Array.ConvertAll(invoke.GetParameters(), static p => Expression.Parameter(p.ParameterType));
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>Some object of <paramref name="type"/> (for an interface or abstract class, of a class that implements it), made without running its constructor.</summary>
    private static object? Instance(Type type)
    {
        if (!type.IsAbstract && !type.IsInterface)
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var concrete = Array.Find(assembly.GetTypes(), t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
            if (concrete is not null)
            {
                return RuntimeHelpers.GetUninitializedObject(concrete);
            }
        }

        return null;
    }

    /// <summary>Values equal; a reference made fresh by the reset counts as its start when both are of one kind.</summary>
    private static bool SameStart(object? start, object? now) =>
        Equals(start, now) || (start is not null && now is not null && !start.GetType().IsValueType && start is not string && start.GetType() == now.GetType());
}
