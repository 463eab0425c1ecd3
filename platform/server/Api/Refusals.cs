/*
 * Holds the fixed texts for turning a request down and picks the shortage text for a currency
 * code. Some travel in an error record, as SignInAgain does with 401 and TryLater with 429. Others
 * are the message of a RefusalException, which FunctionEndpoint sends to the player word for word.
 */
namespace Veltrace.Server.Api;

/// <summary>The one catalogue of refusal texts shown to players.</summary>
public static class Refusals
{
    public const string SignInAgain = "Please sign in again.";
    public const string NotEnoughGems = "Not enough gems.";
    public const string NotEnoughCoins = "Not enough coins.";
    public const string NotEnoughEventCoins = "Not enough event coins.";
    public const string ItemNotFound = "Item not found.";
    public const string ItemInUse = "This item is in use.";
    public const string Refuelling = "This car is refuelling.";
    public const string NoFuel = "No fuel left.";
    public const string AlreadyClaimed = "Already claimed.";
    public const string NothingToClaim = "Nothing to claim.";
    public const string DailyLimit = "Limit reached for today.";
    public const string NotAvailable = "Not available now.";
    public const string EventClosed = "The event is closed.";
    public const string SeasonNotRunning = "The season is not running.";
    public const string InvalidRequest = "Invalid request.";
    public const string StoreUnavailable = "Store purchases are not available.";
    public const string NameNotAllowed = "Name not allowed.";
    public const string FriendListFull = "Friend list is full.";
    public const string PlayerNotFound = "Player not found.";
    public const string TryLater = "Try again later.";

    /// <summary>
    /// The last arm takes every code other than GE and CO, even an unknown one, so a further
    /// currency needs its own arm.
    /// </summary>
    public static string NotEnough(string code) => code switch
    {
        "GE" => NotEnoughGems,
        "CO" => NotEnoughCoins,
        _ => NotEnoughEventCoins,
    };
}
