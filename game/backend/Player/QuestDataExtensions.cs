using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Player;

/// <summary>What a quest derives from its design records, and the merge of locally counted progress.</summary>
public static class QuestDataExtensions
{
    extension(QuestData quest)
    {
        /// <summary>The quest's battle-pass quest record; looked up on every use so a missing record is found once the title data arrives.</summary>
        public ConfigQuestBattlePassRecord? Config => QKConfigManager.configQuestBattlePass.GetConfigById(quest.id);

        /// <summary>The kind record of the quest's type.</summary>
        public ConfigQuestRecord? QuestConfig => quest.Config is { } c ? QKConfigManager.configQuest.GetConfigById(c.type) : null;

        public int questType => quest.Config?.type ?? 0;

        /// <summary>The progress that completes the quest: the number before the first ';' of its record's value; none without a readable record.</summary>
        public int? Target => quest.Config is { } c ? ParseTarget(c.value) : null;
    }

    extension(QuestDataModel model)
    {
        /// <summary>Replaces server entries by the locally counted ones (moving them to the end); the local list stays.</summary>
        public void SyncLocalData()
        {
            foreach (var local in model.LocalData)
            {
                var i = model.Data.FindIndex(q => q.id == local.id);
                if (i >= 0) model.Data.RemoveAt(i);
                model.Data.Add(local);
            }
        }
    }

    internal static int? ParseTarget(string value)
    {
        var cut = value.IndexOf(';');
        var head = (cut < 0 ? value : value[..cut]).Trim();
        return int.TryParse(head, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var t) ? t : null;
    }
}
