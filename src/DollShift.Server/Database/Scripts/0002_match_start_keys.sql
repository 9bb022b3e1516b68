-- A start sent again with the same Idempotency-Key is the same match: the key is unique per player (keys of
-- different players never meet; starts without a key store NULL, and NULLs never clash). The attempt a match made
-- is kept, so the answer given again says the same attempts left.
ALTER TABLE matches ADD COLUMN start_key text CHECK (start_key ~ '^[A-Za-z0-9_-]{1,64}$');
ALTER TABLE matches ADD COLUMN attempt integer;
CREATE UNIQUE INDEX matches_start_key ON matches (player_id, start_key);
