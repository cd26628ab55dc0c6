CREATE TABLE "Achievements" (
    "UserId" TEXT NOT NULL,
    "Name" TEXT NOT NULL,
    "Percent" REAL NOT NULL,
    CONSTRAINT "PK_Achievements" PRIMARY KEY ("UserId", "Name")
);


CREATE TABLE "Blobs" (
    "Kind" INTEGER NOT NULL,
    "Owner" TEXT NOT NULL,
    "Name" TEXT NOT NULL,
    "Bytes" BLOB NOT NULL,
    CONSTRAINT "PK_Blobs" PRIMARY KEY ("Kind", "Owner", "Name")
);


CREATE TABLE "Competitions" (
    "Name" TEXT NOT NULL CONSTRAINT "PK_Competitions" PRIMARY KEY,
    "Active" INTEGER NOT NULL,
    "HomeName" TEXT NOT NULL,
    "TitleName" TEXT NOT NULL,
    "Subtitle" TEXT NOT NULL
);


CREATE TABLE "Deliveries" (
    "UserId" TEXT NOT NULL,
    "MessageId" TEXT NOT NULL,
    "Read" INTEGER NOT NULL,
    CONSTRAINT "PK_Deliveries" PRIMARY KEY ("UserId", "MessageId")
);


CREATE TABLE "Messages" (
    "Id" TEXT NOT NULL CONSTRAINT "PK_Messages" PRIMARY KEY,
    "Title" TEXT NOT NULL,
    "Body" TEXT NOT NULL,
    "CreatedAt" INTEGER NOT NULL
);


CREATE TABLE "Users" (
    "Id" TEXT NOT NULL CONSTRAINT "PK_Users" PRIMARY KEY,
    "Name" TEXT NOT NULL,
    "NameKey" TEXT NOT NULL,
    "PasswordHash" TEXT NULL,
    "OldId" TEXT NULL,
    "CreatedAt" INTEGER NOT NULL,
    "UpdatedAt" INTEGER NOT NULL,
    "StoryRank" INTEGER NOT NULL,
    "PublicPerfects" INTEGER NOT NULL,
    "Stars" INTEGER NOT NULL,
    "Followers" INTEGER NOT NULL,
    "LevelsCount" INTEGER NOT NULL
);


CREATE TABLE "Votes" (
    "UserId" TEXT NOT NULL,
    "Kind" INTEGER NOT NULL,
    "Target" TEXT NOT NULL,
    CONSTRAINT "PK_Votes" PRIMARY KEY ("UserId", "Kind", "Target")
);


CREATE TABLE "Levels" (
    "Id" TEXT NOT NULL CONSTRAINT "PK_Levels" PRIMARY KEY,
    "AuthorId" TEXT NOT NULL,
    "Data" TEXT NOT NULL,
    "MoveCount" INTEGER NOT NULL,
    "CreatedAt" INTEGER NOT NULL,
    "UpdatedAt" INTEGER NOT NULL,
    "Deleted" INTEGER NULL,
    "Competition" TEXT NULL,
    "BeatenBy" TEXT NULL,
    "Stars" INTEGER NOT NULL,
    "AdminStars" INTEGER NOT NULL,
    "Completes" INTEGER NOT NULL,
    "Resets" INTEGER NOT NULL,
    "DailyAttempts" INTEGER NOT NULL,
    "Reports" INTEGER NOT NULL,
    "DailyDay" INTEGER NULL,
    "EndlessDifficulty" INTEGER NOT NULL,
    "Editorial" INTEGER NOT NULL,
    "Popularity" AS (5 * "Stars" + "Completes") STORED,
    "Quality" AS (("Stars" + 0.25 * "Completes") / ("Resets" + 10)) STORED,
    CONSTRAINT "FK_Levels_Users_AuthorId" FOREIGN KEY ("AuthorId") REFERENCES "Users" ("Id") ON DELETE CASCADE
);


CREATE TABLE "Sessions" (
    "Hash" TEXT NOT NULL CONSTRAINT "PK_Sessions" PRIMARY KEY,
    "UserId" TEXT NOT NULL,
    "CreatedAt" INTEGER NOT NULL,
    CONSTRAINT "FK_Sessions_Users_UserId" FOREIGN KEY ("UserId") REFERENCES "Users" ("Id") ON DELETE CASCADE
);


CREATE INDEX "IX_Levels_AuthorId_CreatedAt_Id" ON "Levels" ("AuthorId", "CreatedAt", "Id");


CREATE INDEX "IX_Levels_Competition_CreatedAt_Id" ON "Levels" ("Competition", "CreatedAt", "Id") WHERE "Competition" IS NOT NULL;


CREATE INDEX "IX_Levels_CreatedAt_Id" ON "Levels" ("CreatedAt", "Id") WHERE "Deleted" IS NULL;


CREATE INDEX "IX_Levels_DailyDay_Id" ON "Levels" ("DailyDay", "Id") WHERE "DailyDay" IS NOT NULL;


CREATE INDEX "IX_Levels_EndlessDifficulty" ON "Levels" ("EndlessDifficulty");


CREATE INDEX "IX_Levels_Popularity_Editorial_Id" ON "Levels" ("Popularity", "Editorial", "Id") WHERE "Deleted" IS NULL;


CREATE INDEX "IX_Levels_Quality_Id" ON "Levels" ("Quality", "Id");


CREATE INDEX "IX_Levels_Reports" ON "Levels" ("Reports");


CREATE INDEX "IX_Levels_Stars_Id" ON "Levels" ("Stars", "Id");


CREATE INDEX "IX_Sessions_UserId" ON "Sessions" ("UserId");


CREATE UNIQUE INDEX "IX_Users_NameKey" ON "Users" ("NameKey");


CREATE INDEX "IX_Users_OldId" ON "Users" ("OldId");


CREATE INDEX "IX_Users_UpdatedAt" ON "Users" ("UpdatedAt");


