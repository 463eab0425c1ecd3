/*
 * Holds the database layout as an ordered list of SQL scripts and brings a store up to the last of
 * them. A script's place in the list is its version: Scripts[0] is version 1. Apply reads the
 * highest version recorded in schema_version, then runs each later script and records its number
 * in the same write transaction. Later scripts build on earlier ones, as version 7 drops an index
 * that version 4 created, so the order matters. No script declares a foreign key: rows belong to a
 * player only by the player_id value, and deleting a player row removes nothing else.
 */
namespace Veltrace.Server.Storage;

/// <summary>Numbered schema scripts, applied in order at start; each script runs in its own transaction.</summary>
public static class Migrations
{
    // Append only: a released script never changes, later changes get a new number.
    public static readonly IReadOnlyList<string> Scripts =
    [
        // 1: accounts, sessions and secrets
        """
        CREATE TABLE players (
            player_id TEXT PRIMARY KEY, created_at BIGINT NOT NULL, status TEXT NOT NULL DEFAULT 'active',
            removed_at BIGINT NOT NULL DEFAULT 0, ban_until BIGINT NOT NULL DEFAULT 0, ban_reason TEXT NOT NULL DEFAULT '',
            contact_email TEXT NOT NULL DEFAULT '', email_verified INTEGER NOT NULL DEFAULT 0, wallet_address TEXT NOT NULL DEFAULT '',
            last_login_at BIGINT NOT NULL DEFAULT 0, last_roll_day BIGINT NOT NULL DEFAULT 0, last_roll_week BIGINT NOT NULL DEFAULT 0,
            pass_season INTEGER NOT NULL DEFAULT 0, league_season INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE credentials (kind TEXT NOT NULL, key TEXT NOT NULL, player_id TEXT NOT NULL, secret_hash TEXT NOT NULL DEFAULT '',
            PRIMARY KEY (kind, key));
        CREATE INDEX credentials_player ON credentials (player_id);
        CREATE TABLE sessions (ticket_sha256 TEXT PRIMARY KEY, player_id TEXT NOT NULL, created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL, last_seen_at BIGINT NOT NULL, revoked INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX sessions_player ON sessions (player_id);
        CREATE TABLE wallet_tokens (token_sha256 TEXT PRIMARY KEY, player_id TEXT NOT NULL, address TEXT NOT NULL,
            expires_at BIGINT NOT NULL, used INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE wallet_nonces (address TEXT NOT NULL, time BIGINT NOT NULL, PRIMARY KEY (address, time));
        CREATE TABLE reset_tokens (token_sha256 TEXT PRIMARY KEY, player_id TEXT NOT NULL, address TEXT NOT NULL DEFAULT '',
            expires_at BIGINT NOT NULL, used INTEGER NOT NULL DEFAULT 0);
        """,
        // 2: player state
        """
        CREATE TABLE profiles (player_id TEXT PRIMARY KEY, username TEXT NOT NULL DEFAULT '', exp BIGINT NOT NULL DEFAULT 0,
            level_rewarded INTEGER NOT NULL DEFAULT 1, avatar_uid TEXT NOT NULL DEFAULT '', frame_uid TEXT NOT NULL DEFAULT '',
            tutorial_step INTEGER NOT NULL DEFAULT 0, mini_steps TEXT NOT NULL DEFAULT '[]', social_rewards TEXT NOT NULL DEFAULT '[]',
            seasonal_rewards TEXT NOT NULL DEFAULT '[]', trophy_road_season INTEGER NOT NULL DEFAULT 0, trophy_road_claimed TEXT NOT NULL DEFAULT '[]',
            beta_wrap_received INTEGER NOT NULL DEFAULT 0, ws_guide_showed INTEGER NOT NULL DEFAULT 0,
            race_count INTEGER NOT NULL DEFAULT 0, top1 INTEGER NOT NULL DEFAULT 0, unfinished INTEGER NOT NULL DEFAULT 0,
            time_played BIGINT NOT NULL DEFAULT 0, fuel_spent INTEGER NOT NULL DEFAULT 0, longest_top1_streak INTEGER NOT NULL DEFAULT 0,
            current_top1_streak INTEGER NOT NULL DEFAULT 0, best_lap_time BIGINT NOT NULL DEFAULT 0, league_race_complete INTEGER NOT NULL DEFAULT 0,
            last_stat_report_at BIGINT NOT NULL DEFAULT 0, tutorial_race_used INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE currencies (player_id TEXT NOT NULL, code TEXT NOT NULL, balance BIGINT NOT NULL CHECK (balance >= 0),
            PRIMARY KEY (player_id, code));
        CREATE TABLE currency_audit (id INTEGER PRIMARY KEY, player_id TEXT NOT NULL, code TEXT NOT NULL, delta BIGINT NOT NULL,
            balance_after BIGINT NOT NULL, function TEXT NOT NULL, source TEXT NOT NULL, reference TEXT NOT NULL, at BIGINT NOT NULL);
        CREATE INDEX currency_audit_player ON currency_audit (player_id, code);
        CREATE TABLE items (uid TEXT PRIMARY KEY, player_id TEXT NOT NULL, kind TEXT NOT NULL, design_id BIGINT NOT NULL,
            tag TEXT NOT NULL DEFAULT 'non-NFT', level INTEGER NOT NULL DEFAULT 1, count INTEGER NOT NULL DEFAULT 1,
            using_on TEXT NOT NULL DEFAULT '', is_new INTEGER NOT NULL DEFAULT 1, limited INTEGER NOT NULL DEFAULT 0,
            wrap_url TEXT NOT NULL DEFAULT '', created_seq BIGINT NOT NULL, source TEXT NOT NULL DEFAULT '');
        CREATE INDEX items_player ON items (player_id, kind, created_seq);
        CREATE TABLE unlocks (player_id TEXT NOT NULL, kind TEXT NOT NULL, design_id BIGINT NOT NULL, PRIMARY KEY (player_id, kind, design_id));
        CREATE TABLE cars (uid TEXT PRIMARY KEY, player_id TEXT NOT NULL, car_id BIGINT NOT NULL, engine_uid TEXT NOT NULL,
            wheel_uid TEXT NOT NULL, body_uid TEXT NOT NULL, rear_uid TEXT NOT NULL, paint_uid TEXT NOT NULL DEFAULT '',
            wrap_uid TEXT NOT NULL DEFAULT '', nitro_uid TEXT NOT NULL DEFAULT '', fuel INTEGER NOT NULL, fuel_refill_time BIGINT NOT NULL DEFAULT 0,
            limited INTEGER NOT NULL DEFAULT 0, created_seq BIGINT NOT NULL, tag TEXT NOT NULL DEFAULT 'non-NFT');
        CREATE INDEX cars_player ON cars (player_id, created_seq);
        CREATE TABLE vexboxes (player_id TEXT NOT NULL, box_id BIGINT NOT NULL, count INTEGER NOT NULL DEFAULT 0,
            free_timestamp BIGINT NOT NULL DEFAULT 0, PRIMARY KEY (player_id, box_id));
        CREATE TABLE consumables (player_id TEXT NOT NULL, consumable_id BIGINT NOT NULL, count INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, consumable_id));
        CREATE TABLE character (player_id TEXT PRIMARY KEY, using_clothes TEXT NOT NULL DEFAULT '[]');
        CREATE TABLE workshop_slots (player_id TEXT NOT NULL, slot INTEGER NOT NULL, timestamp BIGINT NOT NULL,
            description TEXT NOT NULL DEFAULT '', image BLOB, PRIMARY KEY (player_id, slot));
        CREATE TABLE seq (name TEXT PRIMARY KEY, value BIGINT NOT NULL);
        """,
        // 3: pass, quests, seasons, statistics
        """
        CREATE TABLE battle_pass (player_id TEXT NOT NULL, season INTEGER NOT NULL, premium INTEGER NOT NULL DEFAULT 0,
            exp BIGINT NOT NULL DEFAULT 0, free_claimed TEXT NOT NULL DEFAULT '[]', premium_claimed TEXT NOT NULL DEFAULT '[]',
            quest_claimed TEXT NOT NULL DEFAULT '[]', PRIMARY KEY (player_id, season));
        CREATE TABLE quests (player_id TEXT NOT NULL, season INTEGER NOT NULL, quest_id INTEGER NOT NULL, value BIGINT NOT NULL DEFAULT 0,
            day BIGINT NOT NULL DEFAULT 0, PRIMARY KEY (player_id, season, quest_id));
        CREATE TABLE seasons (kind TEXT NOT NULL, number INTEGER NOT NULL, name TEXT NOT NULL DEFAULT '', start_at BIGINT NOT NULL,
            end_at BIGINT NOT NULL, reward TEXT NOT NULL DEFAULT '', trophy_road_id INTEGER NOT NULL DEFAULT 1,
            seasonal_reward_id INTEGER NOT NULL DEFAULT 1, stages TEXT NOT NULL DEFAULT '[]', settled_at BIGINT NOT NULL DEFAULT 0,
            PRIMARY KEY (kind, number));
        CREATE TABLE statistics (player_id TEXT NOT NULL, name TEXT NOT NULL, version INTEGER NOT NULL, value BIGINT NOT NULL,
            updated_at BIGINT NOT NULL, PRIMARY KEY (player_id, name, version));
        CREATE INDEX statistics_board ON statistics (name, version, value DESC);
        """,
        // 4: social, mail, events, shop, races, user data
        """
        CREATE TABLE friends (player_id TEXT NOT NULL, other_id TEXT NOT NULL, tag TEXT NOT NULL, updated_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, other_id));
        CREATE INDEX friends_other ON friends (other_id);
        CREATE TABLE gas_requests (from_id TEXT NOT NULL, to_id TEXT NOT NULL, day BIGINT NOT NULL, state TEXT NOT NULL,
            PRIMARY KEY (from_id, to_id, day));
        CREATE TABLE referrals (player_id TEXT PRIMARY KEY, inviter_id TEXT NOT NULL DEFAULT '', first_claimed INTEGER NOT NULL DEFAULT 0,
            invited_count INTEGER NOT NULL DEFAULT 0, invited_ids TEXT NOT NULL DEFAULT '[]', claimed_ids TEXT NOT NULL DEFAULT '[]');
        CREATE TABLE mail (mail_id TEXT PRIMARY KEY, player_id TEXT NOT NULL, type TEXT NOT NULL, title TEXT NOT NULL DEFAULT '',
            description TEXT NOT NULL DEFAULT '', reward TEXT NOT NULL DEFAULT '', state INTEGER NOT NULL DEFAULT 0,
            expired BIGINT NOT NULL DEFAULT 0, created_at BIGINT NOT NULL);
        CREATE INDEX mail_player ON mail (player_id, created_at);
        CREATE TABLE events (event_id TEXT PRIMARY KEY, kind TEXT NOT NULL, number INTEGER NOT NULL, start_at BIGINT NOT NULL,
            end_at BIGINT NOT NULL, settings TEXT NOT NULL DEFAULT '{}', settled_at BIGINT NOT NULL DEFAULT 0);
        CREATE TABLE event_progress (player_id TEXT NOT NULL, event_id TEXT NOT NULL, play_count INTEGER NOT NULL DEFAULT 0,
            claimed_rewards TEXT NOT NULL DEFAULT '[]', best_score INTEGER NOT NULL DEFAULT 0, days_claimed INTEGER NOT NULL DEFAULT 0,
            login_claimed_day BIGINT NOT NULL DEFAULT 0, races_today INTEGER NOT NULL DEFAULT 0, tickets INTEGER NOT NULL DEFAULT 0,
            code_day BIGINT NOT NULL DEFAULT 0, day BIGINT NOT NULL DEFAULT 0, PRIMARY KEY (player_id, event_id));
        CREATE TABLE giftbox_runs (room_uid TEXT PRIMARY KEY, player_id TEXT NOT NULL, car_uid TEXT NOT NULL, event_id TEXT NOT NULL,
            price INTEGER NOT NULL, started_at BIGINT NOT NULL, ended_at BIGINT NOT NULL DEFAULT 0, points INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE daily_deals (player_id TEXT PRIMARY KEY, day BIGINT NOT NULL, reset_count INTEGER NOT NULL DEFAULT 0,
            slots TEXT NOT NULL DEFAULT '[]');
        CREATE TABLE offer_purchases (id INTEGER PRIMARY KEY, player_id TEXT NOT NULL, shop_id INTEGER NOT NULL,
            window_start BIGINT NOT NULL, at BIGINT NOT NULL);
        CREATE INDEX offer_purchases_player ON offer_purchases (player_id, shop_id, window_start);
        CREATE TABLE purchases (id INTEGER PRIMARY KEY, player_id TEXT NOT NULL, function TEXT NOT NULL, shop_id INTEGER NOT NULL,
            purchase_type TEXT NOT NULL, currency TEXT NOT NULL, price BIGINT NOT NULL, transaction_id TEXT, at BIGINT NOT NULL);
        CREATE UNIQUE INDEX purchases_transaction ON purchases (transaction_id);
        CREATE TABLE gift_codes (code TEXT PRIMARY KEY, reward TEXT NOT NULL, starts BIGINT NOT NULL, ends BIGINT NOT NULL,
            max_uses INTEGER NOT NULL, uses INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE gift_code_redemptions (code TEXT NOT NULL, player_id TEXT NOT NULL, at BIGINT NOT NULL, PRIMARY KEY (code, player_id));
        CREATE TABLE gift_code_failures (player_id TEXT NOT NULL, at BIGINT NOT NULL);
        CREATE TABLE daily_login (player_id TEXT PRIMARY KEY, first_week_available INTEGER NOT NULL DEFAULT 1,
            first_week_count INTEGER NOT NULL DEFAULT 0, first_week_next BIGINT NOT NULL DEFAULT 0, weekly_count INTEGER NOT NULL DEFAULT 0,
            weekly_next BIGINT NOT NULL DEFAULT 0, weekly_reset BIGINT NOT NULL DEFAULT 0);
        CREATE TABLE matches (room_uid TEXT NOT NULL, player_id TEXT NOT NULL, mode INTEGER NOT NULL, car_uid TEXT NOT NULL,
            started_at BIGINT NOT NULL, ended_at BIGINT NOT NULL DEFAULT 0, position INTEGER NOT NULL DEFAULT 0,
            time_finish BIGINT NOT NULL DEFAULT 0, complete INTEGER NOT NULL DEFAULT 0, flags INTEGER NOT NULL DEFAULT 0,
            trophy_delta INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (room_uid, player_id));
        CREATE INDEX matches_open ON matches (player_id, ended_at);
        CREATE TABLE user_data (player_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, updated_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, key));
        CREATE TABLE player_events (id INTEGER PRIMARY KEY, player_id TEXT NOT NULL, name TEXT NOT NULL, body TEXT NOT NULL, at BIGINT NOT NULL);
        CREATE INDEX player_events_player ON player_events (player_id, at);
        """,
        // 5: end-of-event settlement per player
        """
        ALTER TABLE event_progress ADD COLUMN settled INTEGER NOT NULL DEFAULT 0;
        """,
        // 6: e-mail address checks
        """
        CREATE TABLE verify_tokens (token_sha256 TEXT PRIMARY KEY, player_id TEXT NOT NULL, expires_at BIGINT NOT NULL, used INTEGER NOT NULL DEFAULT 0);
        """,
        // 7: transaction ids unique per player, not across all players
        """
        DROP INDEX purchases_transaction;
        CREATE UNIQUE INDEX purchases_transaction ON purchases (player_id, transaction_id);
        """,
    ];

    /// <summary>
    /// Needs a store that accepts writes, and must finish before other code queries the game's
    /// tables. Running it again on a current database changes nothing, because the loop then has no
    /// versions left. It works through IGameStore alone, so the same scripts serve each engine that
    /// can translate them. An upgrade also has to suit tables that already hold rows: version 5
    /// adds a NOT NULL column and gives it DEFAULT 0 so that existing event_progress rows get a
    /// value, and a column added later needs the same care.
    /// </summary>
    public static void Apply(IGameStore store)
    {
        // The version is read in a write transaction, not a read one, because the table may have
        // to be created first and a read session refuses writes. This transaction commits before
        // the first script starts, so schema_version exists even if that script then fails. The
        // wait is blocking, since Apply is synchronous.
        var current = store.WriteAsync(s =>
        {
            // This table stays outside Scripts because it must be readable before version 1 has
            // run. IF NOT EXISTS lets the statement run at each start without touching the
            // versions already recorded.
            s.Execute("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
            // MAX over an empty table gives one row holding NULL, which Scalar returns as default.
            // The type argument has to be long? for this: it turns that NULL into null, and ??
            // then makes it 0, so a new database starts with script 1. Each applied script adds
            // its own row, so a fully upgraded database holds rows 1 to 7 and MAX gives 7.
            return s.Scalar<long?>("SELECT MAX(version) FROM schema_version") ?? 0;
        }).GetAwaiter().GetResult();
        // Starts one past the recorded version and runs up to the list's length. With 5 recorded
        // and seven scripts, v takes the values 6 and 7, which run Scripts[5] and Scripts[6]. With
        // 7 recorded, v starts at 8 and the body is skipped. A database with a higher version than
        // this list knows is left as it is too, without an error. Appending a script is therefore
        // enough to have it run at the next start, while inserting one in the middle would shift
        // the numbers of those after it.
        for (var v = (int)current + 1; v <= Scripts.Count; v++)
        {
            // The list counts from 0 and versions from 1, hence v - 1. The store translates the
            // script as a whole, before it is cut into statements, so a translation sees the full
            // text and must leave the semicolons between statements in place. A store that does
            // not override SchemaScript gets the text unchanged.
            var script = store.SchemaScript(Scripts[v - 1]);
            store.WriteAsync(s =>
            {
                // The cut is made at each semicolon without parsing the SQL, so a script must not
                // have one inside a string literal, an SQL comment or a trigger body: DEFAULT
                // 'a;b' would become two broken statements. The line break after the last
                // semicolon is trimmed to nothing and dropped, so no empty statement is executed.
                // Statements run in the order written, which version 7 needs, as it must drop
                // purchases_transaction before creating an index of the same name.
                foreach (var statement in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    s.Execute(statement);
                // Recorded in the transaction that changed the schema, so the two cannot drift
                // apart. If the third statement of a script throws, the first two are rolled back,
                // no version is written, and the next start tries the same script again from its
                // beginning. Recorded separately, a crash in between would leave the tables made
                // but the version missing, and the repeated CREATE TABLE would fail.
                s.Execute("INSERT INTO schema_version (version) VALUES (@v)", ("v", v));
                // WriteAsync needs a result, and this 0 is discarded. GetResult waits for the
                // commit before the next version begins, and rethrows a failure as it was thrown,
                // which ends the loop so that no later script runs on a schema lacking this one.
                return 0;
            }).GetAwaiter().GetResult();
        }
    }
}
