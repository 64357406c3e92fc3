using System.Reflection;
using System.Runtime.CompilerServices;

namespace ChainHaul.Engine.UI;

/// <summary>
/// The name a button's handler is known by (to scripts, the scene catalogue and the log),
/// taken from the bound method itself so it is written once. Only named methods qualify: a
/// lambda or local function has a compiler-made name that says nothing and changes with edits.
/// </summary>
public static class HandlerName
{
    public static string Of(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var method = handler.Method;
        if (IsCompilerMade(method))
        {
            throw new ArgumentException(
                $"A button binds a named method (for example menu.PlayBtnClicked), not a lambda or local function ({method.Name}): "
                + "the method's name is the handler name that scripts and the scene catalogue use.",
                nameof(handler));
        }

        return method.Name;
    }

    private static bool IsCompilerMade(MethodInfo method) =>
        method.Name.Contains('<', StringComparison.Ordinal)
        || method.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        || (method.DeclaringType?.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) ?? false);
}
