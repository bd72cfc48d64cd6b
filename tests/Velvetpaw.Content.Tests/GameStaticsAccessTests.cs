/*
 * Searches the compiled instructions of the content assembly for uses of static fields that the
 * game or the platform declares and that can be reassigned. The test goes through each type's own
 * methods and constructors, and StaticFieldsUsed decodes their bytes one instruction at a time
 * with the help of OpCodesByValue. Every hit is collected before the assertion, so one failure
 * names them all.
 */
using System.Reflection;
using System.Reflection.Emit;
using Velvetpaw.Game;
using Velvetpaw.Platform;

namespace Velvetpaw.Content.Tests;

/// <summary>The registered instances and condition flags of the game and the platform are read and written by game code only, never by content.</summary>
public sealed class GameStaticsAccessTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value of the instruction, so two-byte ones have negative keys:
    /// 0xFE01 becomes -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void NoContentCodeTouchesAStaticOfTheGameOrThePlatform()
    {
        Assembly[] owners = [typeof(KeptTypes).Assembly, typeof(PlatformServices).Assembly];
        var touches = new List<string>();
        foreach (var type in typeof(GameContent).Assembly.GetTypes())
        {
            // GetMethods leaves constructors out, so they are added. The static ones among them
            // hold the field initialisers.
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                foreach (var field in StaticFieldsUsed(method))
                {
                    // Constants and readonly fields may be used, as neither can be reassigned.
                    if (owners.Contains(field.DeclaringType!.Assembly) && !field.IsLiteral && !field.IsInitOnly)
                    {
                        touches.Add($"{type.FullName}.{method.Name} uses {field.DeclaringType.Name}.{field.Name}");
                    }
                }
            }
        }

        Assert.True(touches.Count == 0, string.Join(Environment.NewLine, touches.Distinct()));
    }

    /// <summary>The static fields <paramref name="method"/> loads, takes the address of or stores.</summary>
    private static IEnumerable<FieldInfo> StaticFieldsUsed(MethodBase method)
    {
        // Abstract methods have no body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        // The position moves by the instruction's size and then by its operand's. One wrong length
        // would have every later byte misread.
        for (var at = 0; at < il.Length;)
        {
            var code = il[at] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[at + 1])] : OpCodesByValue[il[at]];
            at += code.Size;
            if (code == OpCodes.Ldsfld || code == OpCodes.Ldsflda || code == OpCodes.Stsfld)
            {
                // The operand is a metadata token that has meaning only in the method's own
                // module. Generic arguments are needed to resolve fields of generic types, and are
                // asked for only where the method is generic because constructors do not support
                // the call.
                yield return method.Module.ResolveField(BitConverter.ToInt32(il, at), method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null)!;
            }

            // A switch holds a count and then four bytes for each target, so three targets take 4
            // + 12 = 16 bytes. Operands not listed, such as tokens and long branches, take four.
            at += code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
                _ => 4,
            };
        }
    }
}
