namespace TileLink.Server.Storage;

/// <summary>
/// The store's schema, step by step. A step, once released, is never changed: a new table, column or index
/// is a new step at the end. The first step is the schema of the release before versions were kept, written
/// with IF NOT EXISTS, so that a database made by that release takes it as a no-op and upgrades in place.
/// </summary>
public static class StoreMigrations
{
    public static readonly IReadOnlyList<Migration> All =
    [
        new(1, "the first release's tables",
        [
            """
            CREATE TABLE IF NOT EXISTS device_quota (
                device TEXT NOT NULL,
                day TEXT NOT NULL,
                kind TEXT NOT NULL,
                used BIGINT NOT NULL,
                PRIMARY KEY (device, day, kind))
            """,
            """
            CREATE TABLE IF NOT EXISTS events (
                id TEXT PRIMARY KEY,
                received_at BIGINT NOT NULL,
                day TEXT NOT NULL,
                device TEXT NOT NULL,
                event_name TEXT NOT NULL,
                app_version TEXT NOT NULL,
                level INTEGER NOT NULL,
                parameters TEXT NOT NULL)
            """,
            "CREATE INDEX IF NOT EXISTS events_by_day ON events (day)",
            "CREATE INDEX IF NOT EXISTS events_by_level ON events (level, event_name)",
            """
            CREATE TABLE IF NOT EXISTS error_reports (
                id TEXT PRIMARY KEY,
                received_at BIGINT NOT NULL,
                device TEXT NOT NULL,
                app_version TEXT NOT NULL,
                reported_time TEXT NOT NULL,
                error_condition TEXT NOT NULL,
                stack_trace TEXT NOT NULL)
            """,
            "CREATE INDEX IF NOT EXISTS error_reports_by_time ON error_reports (received_at)",
            """
            CREATE TABLE IF NOT EXISTS game_rules_revisions (
                revision BIGINT PRIMARY KEY,
                body TEXT NOT NULL,
                digest TEXT NOT NULL,
                published_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE IF NOT EXISTS cash_players (
                id INTEGER PRIMARY KEY,
                package TEXT NOT NULL,
                install_id TEXT NOT NULL,
                balance_fen BIGINT NOT NULL,
                packet_waiting INTEGER NOT NULL,
                last_packet_at BIGINT NOT NULL,
                created_at BIGINT NOT NULL,
                UNIQUE (package, install_id))
            """,
            """
            CREATE TABLE IF NOT EXISTS cash_packets (
                player_id INTEGER NOT NULL,
                amount_fen BIGINT NOT NULL,
                day BIGINT NOT NULL,
                opened_at BIGINT NOT NULL)
            """,
            "CREATE INDEX IF NOT EXISTS cash_packets_by_day ON cash_packets (player_id, day)",
            """
            CREATE TABLE IF NOT EXISTS cash_withdrawals (
                uuid TEXT PRIMARY KEY,
                player_id INTEGER NOT NULL,
                amount_fen BIGINT NOT NULL,
                payee TEXT NOT NULL,
                created_at BIGINT NOT NULL)
            """,
            "CREATE INDEX IF NOT EXISTS cash_withdrawals_by_player ON cash_withdrawals (player_id, created_at)",
        ]),
        // A packet asked for again is looked up by its time: without this index that look-up reads all of
        // the player's packets.
        new(2, "packets by time", ["CREATE INDEX cash_packets_by_time ON cash_packets (player_id, opened_at)"]),
        // Every install gets a secret; what a game is shown is a random public id, not the row's. The release
        // before versions were kept added these columns itself.
        new(3, "install secrets and public ids",
        [
            "ALTER TABLE cash_players ADD COLUMN public_id INTEGER",
            "ALTER TABLE cash_players ADD COLUMN secret_hash TEXT",
            "ALTER TABLE cash_players ADD COLUMN pending_secret TEXT",
        ])
        {
            SqliteDoneWhen = "SELECT COUNT(*) FROM pragma_table_info('cash_players') WHERE name = 'public_id'",
            PostgresDoneWhen = "SELECT COUNT(*) FROM information_schema.columns WHERE table_schema = current_schema() AND table_name = 'cash_players' AND column_name = 'public_id'",
        },
        // Players of earlier releases keep the id their game already shows.
        new(4, "public ids of earlier players",
        [
            "UPDATE cash_players SET public_id = id WHERE public_id IS NULL",
            "CREATE UNIQUE INDEX IF NOT EXISTS cash_players_by_public_id ON cash_players (public_id)",
        ]),
        // Ids were MAX(id)+1, which first logins at the same moment drew twice on PostgreSQL; the identity starts
        // past the highest. SQLite's row id already is the database's own.
        new(5, "player ids from the database", [],
        [
            "ALTER TABLE cash_players ALTER COLUMN id ADD GENERATED BY DEFAULT AS IDENTITY",
            "SELECT setval(pg_get_serial_sequence('cash_players', 'id'), (SELECT COALESCE(MAX(id), 0) + 1 FROM cash_players), false)",
        ])
        {
            PostgresDoneWhen = "SELECT COUNT(*) FROM information_schema.columns WHERE table_schema = current_schema() AND table_name = 'cash_players' AND column_name = 'id' AND is_identity = 'YES'",
        },
        // Each withdrawal paid within the replay window, by the digest of what was asked, so a copy gets its own answer.
        new(6, "request identities",
        [
            """
            CREATE TABLE IF NOT EXISTS cash_requests (
                player_id INTEGER NOT NULL,
                digest TEXT NOT NULL,
                withdrawal_uuid TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, digest))
            """,
        ]),
        // The daily challenge: one ranked attempt per player and day (the key keeps it to the first), and the
        // names players chose. Days are day numbers since 0001-01-01; the index serves the boards' order.
        new(7, "daily attempts and names",
        [
            """
            CREATE TABLE IF NOT EXISTS daily_attempts (
                player_id INTEGER NOT NULL,
                day INTEGER NOT NULL,
                score INTEGER NOT NULL,
                stars INTEGER NOT NULL,
                clear_ms BIGINT NOT NULL,
                posted_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, day))
            """,
            "CREATE INDEX IF NOT EXISTS daily_attempts_ranked ON daily_attempts (day, score DESC, clear_ms, posted_at, player_id)",
            "CREATE TABLE IF NOT EXISTS daily_names (player_id INTEGER PRIMARY KEY, name TEXT NOT NULL)",
        ]),
        // The operator's console: the operators, their sessions, the audit log, the state of each withdrawal
        // (those made before the console are pending) and the game-rules group of each event (none before
        // the groups were sent).
        new(8, "operator console", OperatorConsole("INTEGER PRIMARY KEY"), OperatorConsole("BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY")),
        // The daily boards' operator side: an entry an operator removed stays as a row, so its install cannot post
        // its way back that day, but leaves the board's index; the installs that posted at all, per day; and how
        // many entries each day's board has at each score and in each hundred of scores, kept with every entry,
        // so that a rank is two short sums and a count among equal scores instead of a count of the whole board.
        // Audit entries of a removal say what was removed in their detail.
        new(9, "daily board removals, players and score counts",
        [
            "ALTER TABLE daily_attempts ADD COLUMN removed_at BIGINT",
            "ALTER TABLE daily_attempts ADD COLUMN removed_by TEXT",
            "DROP INDEX daily_attempts_ranked",
            "CREATE INDEX daily_attempts_board ON daily_attempts (day, score DESC, clear_ms, posted_at, player_id) WHERE removed_at IS NULL",
            "CREATE TABLE daily_players (day INTEGER NOT NULL, player_id INTEGER NOT NULL, PRIMARY KEY (day, player_id))",
            "INSERT INTO daily_players (day, player_id) SELECT day, player_id FROM daily_attempts",
            "CREATE TABLE daily_score_counts (day INTEGER NOT NULL, score INTEGER NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (day, score))",
            "INSERT INTO daily_score_counts (day, score, players) SELECT day, score, COUNT(*) FROM daily_attempts GROUP BY day, score",
            "CREATE TABLE daily_score_hundreds (day INTEGER NOT NULL, hundred INTEGER NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (day, hundred))",
            "INSERT INTO daily_score_hundreds (day, hundred, players) SELECT day, score / 100, COUNT(*) FROM daily_attempts GROUP BY day, score / 100",
            "ALTER TABLE operator_audit ADD COLUMN detail TEXT",
        ]),
    ];

    /// <summary>The console's tables; only the audit log's own id is written differently by the two providers.</summary>
    static string[] OperatorConsole(string auditId) =>
    [
        """
        CREATE TABLE operators (
            name TEXT PRIMARY KEY,
            password_hash TEXT NOT NULL,
            created_at BIGINT NOT NULL)
        """,
        $"""
        CREATE TABLE operator_audit (
            id {auditId},
            at BIGINT NOT NULL,
            operator TEXT NOT NULL,
            action TEXT NOT NULL,
            withdrawal TEXT)
        """,
        """
        CREATE TABLE operator_sessions (
            key_hash TEXT PRIMARY KEY,
            ticket TEXT NOT NULL,
            expires_at BIGINT NOT NULL)
        """,
        "ALTER TABLE cash_withdrawals ADD COLUMN state TEXT NOT NULL DEFAULT 'pending'",
        "ALTER TABLE cash_withdrawals ADD COLUMN decided_at BIGINT",
        "ALTER TABLE cash_withdrawals ADD COLUMN decided_by TEXT",
        "ALTER TABLE cash_withdrawals ADD COLUMN note TEXT",
        "ALTER TABLE events ADD COLUMN user_label TEXT NOT NULL DEFAULT ''",
        "CREATE INDEX events_by_label ON events (user_label, event_name)",
        "CREATE INDEX cash_withdrawals_by_state ON cash_withdrawals (state, created_at)",
    ];
}
