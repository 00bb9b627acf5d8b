namespace Vantorel.Online.Store;

/// <summary>
/// The store's schema, step by step. A step is never edited once released: a change is a new step with the next number.
/// Times are Unix milliseconds; secrets (passwords, tickets, linked ids, reset tokens) are kept only as hashes.
/// </summary>
public static class Migrations
{
    public static readonly IReadOnlyList<Migration> All = new[]
    {
        new Migration(1, """
            CREATE TABLE accounts (
                id INTEGER PRIMARY KEY,
                player_id TEXT NOT NULL UNIQUE,
                email TEXT UNIQUE,
                username TEXT UNIQUE,
                display_name TEXT,
                display_name_key TEXT UNIQUE,
                password_hash BLOB,
                password_salt BLOB,
                password_iterations INTEGER,
                email_verified INTEGER NOT NULL DEFAULT 0,
                created_at INTEGER NOT NULL
            );
            CREATE TABLE linked_ids (
                kind TEXT NOT NULL,
                id_hash TEXT NOT NULL,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                linked_at INTEGER NOT NULL,
                PRIMARY KEY (kind, id_hash)
            );
            CREATE INDEX linked_ids_account ON linked_ids(account_id);
            CREATE TABLE sessions (
                ticket_hash TEXT PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                created_at INTEGER NOT NULL,
                expires_at INTEGER NOT NULL
            );
            CREATE INDEX sessions_expiry ON sessions(expires_at);
            CREATE TABLE user_data (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                key TEXT NOT NULL,
                value TEXT NOT NULL,
                updated_at INTEGER NOT NULL,
                PRIMARY KEY (account_id, key)
            ) WITHOUT ROWID;
            CREATE TABLE statistics (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                name TEXT NOT NULL,
                value INTEGER NOT NULL,
                updated_at INTEGER NOT NULL,
                PRIMARY KEY (account_id, name)
            ) WITHOUT ROWID;
            CREATE INDEX statistics_board ON statistics(name, value);
            CREATE TABLE login_failures (
                key TEXT PRIMARY KEY,
                failures INTEGER NOT NULL,
                locked_until INTEGER NOT NULL,
                last_failure_at INTEGER NOT NULL
            ) WITHOUT ROWID;
            CREATE TABLE password_resets (
                token_hash TEXT PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                expires_at INTEGER NOT NULL
            );
            """),
        // Verification codes (newest only per address, as hashes) and the record of mails sent, for the rate limits.
        new Migration(2, """
            CREATE TABLE verification_codes (
                email TEXT PRIMARY KEY,
                code_hash TEXT NOT NULL,
                expires_at INTEGER NOT NULL,
                failed_attempts INTEGER NOT NULL DEFAULT 0
            ) WITHOUT ROWID;
            CREATE TABLE mail_sends (
                key TEXT NOT NULL,
                sent_at INTEGER NOT NULL
            );
            CREATE INDEX mail_sends_key ON mail_sends(key, sent_at);
            """),
        // User data as a table with row ids: a slot's value (a kilobyte or more) spilled out of the key's tree into a page
        // of its own, so every write changed two pages; beside its row id it stays in one.
        new Migration(3, """
            CREATE TABLE user_data_rows (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                key TEXT NOT NULL,
                value TEXT NOT NULL,
                updated_at INTEGER NOT NULL,
                PRIMARY KEY (account_id, key)
            );
            INSERT INTO user_data_rows(account_id, key, value, updated_at) SELECT account_id, key, value, updated_at FROM user_data;
            DROP TABLE user_data;
            ALTER TABLE user_data_rows RENAME TO user_data;
            """),
        // The accounts each client address made, for the bound per hour; failed logins are no longer counted per
        // address alone, so those counts go.
        new Migration(4, """
            DELETE FROM login_failures WHERE key LIKE 'email:%';
            CREATE TABLE account_creations (
                client TEXT NOT NULL,
                created_at INTEGER NOT NULL
            );
            CREATE INDEX account_creations_client ON account_creations(client, created_at);
            """),
    };
}
