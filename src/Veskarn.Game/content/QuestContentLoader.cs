using Veskarn.Engine.Content;
using Veskarn.Game.Quests;

namespace Veskarn.Game.Content;

/// <summary>
/// Reads every file of content/quests in name order into the daily or the weekly lists, as each file's
/// "period" says. A file that is malformed, has no such period, or holds a quest without a title or with a
/// title already used (here or in an earlier file: titles key the quests' stored progress) is left out whole.
/// </summary>
internal static class QuestContentLoader
{
    public static (List<QuestListAsset> Daily, List<QuestListAsset> Weekly) Load(string folder, ContentRegistry registry)
    {
        var daily = new List<QuestListAsset>();
        var weekly = new List<QuestListAsset>();
        if (!Directory.Exists(folder))
        {
            ContentFile.Fail<object>(registry, GameContent.QuestFolder, "is missing");
            return (daily, weekly);
        }

        var titles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = GameContent.QuestFolder + "/" + Path.GetFileName(path);
            if (ContentFile.Read(path, name, ContentJsonContext.Default.QuestListFile, registry) is not { } file)
            {
                continue;
            }

            var target = file.period switch { "daily" => daily, "weekly" => weekly, _ => null };
            var problems = new List<string>();
            if (target is null)
            {
                problems.Add($"has period '{file.period}', not \"daily\" or \"weekly\"");
            }

            var fileTitles = new HashSet<string>(StringComparer.Ordinal);
            foreach (var quest in file.Quests)
            {
                if (string.IsNullOrEmpty(quest.title) || titles.Contains(quest.title) || !fileTitles.Add(quest.title))
                {
                    problems.Add($"has a quest titled '{quest.title}': no title, or one already used");
                }

                ContentFile.CheckId(registry, ContentKind.Picture, quest.icon, name, $"quest '{quest.title}'");
                ContentFile.CheckId(registry, ContentKind.Template, quest.dialogButtonPortrait, name, $"quest '{quest.title}'");
            }

            foreach (var problem in problems)
            {
                ContentFile.Fail<object>(registry, name, problem);
            }

            if (problems.Count == 0)
            {
                titles.UnionWith(fileTitles);
                target!.Add(new QuestListAsset { templateName = file.templateName, Quests = file.Quests });
            }
        }

        return (daily, weekly);
    }
}
