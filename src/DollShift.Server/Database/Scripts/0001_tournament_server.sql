-- Players, tournaments, matches with their recordings, the queue of re-runs and the standings.
CREATE TABLE players (
    id          bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    name        text NOT NULL,
    token_hash  bytea NOT NULL,
    created     timestamptz NOT NULL DEFAULT now()
);
-- Names are unique whatever their case.
CREATE UNIQUE INDEX players_name_key ON players (lower(name));
CREATE UNIQUE INDEX players_token_hash_key ON players (token_hash);

CREATE TABLE tournaments (
    id             bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    name           text NOT NULL,
    starts         timestamptz NOT NULL,
    ends           timestamptz NOT NULL,
    seed           bigint NOT NULL,
    attempt_limit  integer NOT NULL CHECK (attempt_limit > 0),
    match_seconds  integer NOT NULL CHECK (match_seconds > 0),
    grace_seconds  integer NOT NULL CHECK (grace_seconds >= 0),
    created        timestamptz NOT NULL DEFAULT now(),
    CHECK (ends > starts)
);
CREATE INDEX tournaments_open ON tournaments (starts, ends);

CREATE TABLE matches (
    id              text PRIMARY KEY,
    tournament_id   bigint NOT NULL REFERENCES tournaments (id),
    player_id       bigint NOT NULL REFERENCES players (id),
    started         timestamptz NOT NULL DEFAULT now(),
    closes_at       timestamptz NOT NULL,
    state           text NOT NULL DEFAULT 'open' CHECK (state IN ('open', 'pending', 'verified', 'refused')),
    claimed_score   integer,
    verified_score  integer,
    reason          text,
    -- Refused when it arrived (its header named another match or seed, or would not read), not by its re-run.
    refused_on_arrival boolean NOT NULL DEFAULT false,
    recording       bytea,
    submitted       timestamptz,
    decided         timestamptz,
    decided_by      text
);
CREATE INDEX matches_player ON matches (player_id, tournament_id);

CREATE TABLE verification_jobs (
    match_id      text PRIMARY KEY REFERENCES matches (id),
    available_at  timestamptz NOT NULL DEFAULT now(),
    taken_by      text,
    lease_until   timestamptz,
    attempts      integer NOT NULL DEFAULT 0
);
CREATE INDEX verification_jobs_available ON verification_jobs (available_at);

-- A player's best verified score in a tournament; "when" is the submission of the match that made it, so equal
-- scores rank the earlier one first whichever worker checked it first.
CREATE TABLE standings (
    tournament_id  bigint NOT NULL REFERENCES tournaments (id),
    player_id      bigint NOT NULL REFERENCES players (id),
    score          integer NOT NULL,
    achieved       timestamptz NOT NULL,
    match_id       text NOT NULL REFERENCES matches (id),
    PRIMARY KEY (tournament_id, player_id)
);
-- Top N reads it in order; a rank counts the entries before one in it.
CREATE INDEX standings_rank ON standings (tournament_id, score DESC, achieved, player_id);
