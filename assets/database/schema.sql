-- The save database of a new installation: every table of the game with its first rows.
-- Every value is text. No table has a key or an index, so plain reads return rows in insertion order.
-- The Language and Help tables are filled from language.tsv and help.tsv.

CREATE TABLE Progress (Name TEXT, Value TEXT);
INSERT INTO Progress VALUES
    ('Day', '1'),
    ('Actions', '3'),
    ('Completed', '0'),
    ('Prenight', '0'),
    ('Raidtime', '6'),
    ('Killed', '0'),
    ('Dead', '0'),
    ('Totalkilled', '0'),
    ('Totaldays', '0'),
    ('Totaldead', '0'),
    ('Highscore', '0'),
    ('Feedback', '0');

CREATE TABLE Resources (Bullets TEXT, Food TEXT, Water TEXT, Wood TEXT, Stone TEXT, Metal TEXT, Med TEXT);
INSERT INTO Resources VALUES ('200', '10', '10', '10', '10', '10', '10');

CREATE TABLE Buildings (SingleBed TEXT, CraftingTools TEXT, AnimalTrap TEXT, WaterFilter TEXT);
INSERT INTO Buildings VALUES ('0', '0', '0', '0');

CREATE TABLE Defend (Name TEXT, Type TEXT, Health TEXT);
INSERT INTO Defend VALUES ('Block', 'Wood', '600'), ('Pin', '1', '600');

-- The gun is written by character creation before anything reads it.
CREATE TABLE Player (Name TEXT, Head TEXT, Body TEXT, Legs TEXT, Gun TEXT, Lvl TEXT);
INSERT INTO Player VALUES ('0', '0', '0', '0', 'Dragunov', '1');

CREATE TABLE People (Name TEXT, Gun TEXT, Lvl TEXT, Skin TEXT);
CREATE TABLE Raidpeople (Name TEXT, Gun TEXT, Lvl TEXT, Skin TEXT);
CREATE TABLE Guns (Gun TEXT, Lvl TEXT, Owner TEXT);
CREATE TABLE Raidguns (Gun TEXT, Lvl TEXT, Owner TEXT);

-- Score is declared INTEGER so that ORDER BY Score is numeric (a negative score sorts below zero);
-- it still reads back as decimal text.
CREATE TABLE Records (Name TEXT, Head TEXT, Days TEXT, Killed TEXT, Dead TEXT, Score INTEGER);

CREATE TABLE Settings (Sounds TEXT, Music TEXT, Lang TEXT, Track TEXT);
INSERT INTO Settings VALUES ('1', '1', '0', '1');
