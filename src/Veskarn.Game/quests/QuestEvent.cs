namespace Veskarn.Game.Quests;

/// <summary>A quest notification: the quest, and a text array the game always leaves null.</summary>
public delegate void QuestEvent(Quest quest, string[]? args);
