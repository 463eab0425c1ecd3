/*
 * Guards the rule that store state changes only inside the backend namespace, using reflection
 * over the game assembly. One test compares the public method names of the listed stores with
 * writer prefixes. Another decodes the IL of types outside the backend and collects references to
 * internal backend members. The last runs the same decoder on a method known to write, so an empty
 * offender list can't come from a scan that sees nothing.
 */
using System.Reflection;
using System.Reflection.Emit;
using Veltrace.Game.Backend;

namespace Veltrace.Game.Tests.Backend;

/// <summary>Stores change only through the backend folder: no code outside it calls a store's writers.</summary>
public sealed class StoreWritersTests
{
    private static readonly Assembly Game = typeof(PlayerDataManager).Assembly;
    /// <summary>
    /// Keys are signed 16-bit values, so two-byte opcodes such as 0xFE01 have negative keys; the
    /// scan must build its lookup key as a short as well.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>
    /// Gateway shares the prefix but is excluded by exact name, so its code is scanned as an
    /// outside caller. A null type or namespace gives false.
    /// </summary>
    private static bool IsBackend(Type? t) => t?.Namespace?.StartsWith("Veltrace.Game.Backend", StringComparison.Ordinal) == true
        && t.Namespace != "Veltrace.Game.Backend.Gateway";

    /// <summary>
    /// Accessibility alone decides: an internal or protected internal backend member counts even if
    /// it only reads, while public and private ones don't.
    /// </summary>
    private static bool IsStoreWriter(MemberInfo m) => m switch
    {
        MethodBase method => IsBackend(method.DeclaringType) && (method.IsAssembly || method.IsFamilyOrAssembly),
        FieldInfo field => IsBackend(field.DeclaringType) && (field.IsAssembly || field.IsFamilyOrAssembly),
        _ => false,
    };

    [Fact]
    public void TheStoresPublicSurfaceHasNoWriters()
    {
        string[] stores = ["PlayerPropertyManager", "InventoryDataManager", "BattlePassDataManager", "QuestDataManager", "FriendDataManager", "LeagueSeasonDataManager", "ShopManager"];
        // The comparison is ordinal, so property accessors named "set_…" don't match "Set".
        string[] writers = ["Init", "Add", "Sub", "Clear", "Modify", "Remove", "Upsert", "Update", "Set"];
        // Screens may clear the new-item badges and pick the selected car: device state the server never sends.
        string[] screenOwned = ["RemoveNewPartData", "SetSeletedNFTCar", "UpdateShopNotice"];
        foreach (var type in Game.GetTypes().Where(t => stores.Contains(t.Name)))
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                Assert.False(writers.Any(w => m.Name.StartsWith(w, StringComparison.Ordinal)) && !screenOwned.Contains(m.Name), type.Name + "." + m.Name + " is public");
    }

    [Fact]
    public void NoCodeOutsideTheBackendFolderCallsAStoreWriter()
    {
        var offenders = new List<string>();
        foreach (var type in Game.GetTypes().Where(t => !IsBackend(t) && !IsBackend(t.DeclaringType)))
        {
            // Constructors are not part of GetMethods, and the static ones hold static field
            // initializers. DeclaredOnly keeps inherited methods from being reported again under
            // each derived type.
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                         .Cast<MethodBase>().Concat(type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)))
            {
                foreach (var used in Referenced(method))
                    if (IsStoreWriter(used)) offenders.Add(type.FullName + "." + method.Name + " -> " + used.DeclaringType?.Name + "." + used.Name);
            }
        }
        Assert.Empty(offenders);
    }

    [Fact]
    public void TheScanSeesTheDispatchersOwnWrites()
    {
        var dispatch = typeof(PlayerDataManager).GetMethod("ResponseOnRefresh", BindingFlags.NonPublic | BindingFlags.Instance)!;
        Assert.Contains(Referenced(dispatch), m => IsStoreWriter(m) && m.Name == "InitNFTCarData");
    }

    // Walks the method's IL and resolves every method or field token it names.
    private static IEnumerable<MemberInfo> Referenced(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException)
        {
            yield break;
        }
        // Abstract and extern methods have no IL body.
        if (il == null) yield break;
        var i = 0;
        while (i < il.Length)
        {
            // The byte 0xFE announces a two-byte opcode: FE 01 becomes 0xFE01, while 0x28 stands
            // alone.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // Sizes must be exact, or operand bytes would be read as opcodes. A switch holds a
            // count and that many 4-byte targets, so three targets take 16 bytes.
            var size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
            {
                // Resolved inside the try but yielded after it, because C# forbids yield return in
                // a try block that has a catch.
                MemberInfo? member = null;
                try
                {
                    // Tokens in generic code may refer to type parameters, which resolve only with
                    // these arguments as context.
                    member = method.Module.ResolveMember(BitConverter.ToInt32(il, i),
                        method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null,
                        method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (ArgumentException)
                {
                }
                if (member != null) yield return member;
            }
            i += size;
        }
    }
}
