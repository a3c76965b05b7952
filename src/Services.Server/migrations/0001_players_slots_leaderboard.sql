-- Players are known by a hash of their device id; bearer tokens are kept only as hashes too, so
-- neither a copy of the database nor its logs can sign anyone in.
CREATE TABLE players (
    player_id   uuid PRIMARY KEY DEFAULT gen_random_uuid(),
    device_hash bytea NOT NULL UNIQUE,
    created_at  timestamptz NOT NULL DEFAULT now()
);

CREATE TABLE tokens (
    token_hash bytea PRIMARY KEY,
    player_id  uuid NOT NULL REFERENCES players (player_id) ON DELETE CASCADE,
    created_at timestamptz NOT NULL DEFAULT now()
);
CREATE INDEX tokens_by_player ON tokens (player_id, created_at DESC);

-- One cloud slot a player: the save file's text, its version and the playtime it was saved with.
CREATE TABLE slots (
    player_id        uuid PRIMARY KEY REFERENCES players (player_id) ON DELETE CASCADE,
    version          bigint NOT NULL CHECK (version > 0),
    playtime_seconds double precision NOT NULL CHECK (playtime_seconds >= 0),
    data             text NOT NULL,
    saved_at         timestamptz NOT NULL DEFAULT now()
);

-- A player's best reported level; ties are ranked alike and listed by who got there first.
CREATE TABLE leaderboard (
    player_id  uuid PRIMARY KEY REFERENCES players (player_id) ON DELETE CASCADE,
    level      integer NOT NULL CHECK (level > 0),
    reached_at timestamptz NOT NULL DEFAULT now()
);
CREATE INDEX leaderboard_by_level ON leaderboard (level DESC, reached_at, player_id);
