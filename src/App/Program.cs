Console.WriteLine(Vantorel.Game.GameInfo.Title);
