namespace Veskarn.Game.Quests;

/// <summary>What kind of event advances a quest. Only CATCH, SACRIFICE, PURCHASE, UPGRADE_QUALITY and SELL are fed by the game.</summary>
public enum QuestType
{
    COLLECT = 0,
    CATCH = 1,
    UNLOCK = 2,
    BONUS_GAMES = 3,
    COLLIDE = 4,
    SACRIFICE = 5,
    PLANT = 6,
    WATCH_AD = 7,
    PURCHASE = 8,
    UPGRADE_QUALITY = 9,
    SPLICE = 10,
    DELIVERY = 11,
    MARKET_ORDERS = 12,
    INTERACT = 13,
    QUESTIONS = 14,
    SELL = 15,
}
