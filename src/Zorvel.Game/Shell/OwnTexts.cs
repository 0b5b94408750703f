/*
 * Maps the shell's English wording to Spanish, Russian and Arabic, with the English text itself as
 * the key. Callers use Has to ask whether a text belongs here, In to get a fixed text and
 * Formatted to get one with two numbers filled in. All three consult the same Table, which is only
 * read once it is built. Arabic takes one more step through ArabicShaping: In keeps the shaped
 * result in Shaped, under a lock, while Formatted shapes afresh on each call. A text or language
 * that isn't known gives English back instead of failing.
 */
namespace Zorvel.Game.Shell;

/// <summary>
/// The shell's own texts (prompts, labels and buttons that no component's texts cover) in the four languages,
/// keyed by their English. Arabic is written here in reading order and shaped when it is set; the renderer wraps
/// it from its stored end, so its lines come in reading order too. Some Arabic texts are broken into lines here,
/// where the break reads better than where the box would put it.
/// </summary>
public static class OwnTexts
{
    /// <summary>
    /// Both the English wording and its key in Table. Because the table row names the constant, an
    /// edit here keeps the lookup working but leaves the three translations saying the old thing,
    /// so they have to be changed by hand. A caller that copied the words instead of using the
    /// constant would stop matching.
    /// </summary>
    public const string ConsentMessage =
        "Zorvel Watches is free because it shows ads. With your permission our ad partners may use data from this " +
        "device to pick ads that suit you. If you disagree you still see ads, just not personalised ones.";

    public const string SuspensionMessage =
        "This version of Zorvel Watches is no longer supported. Get the new version to keep playing with your watches.";

    public const string ToyNotice =
        "Zorvel Watches is a toy: its watches and aliens are make-believe. Ads in this game are always marked as ads.";

    /// <summary>
    /// Ends open, at "ready in", and the translations end the same way, so the remaining time has
    /// to be shown after it. It has no {0} place: the time is not filled in by Formatted.
    /// </summary>
    public const string RewardLimitMessage = "You have watched enough videos for now. The next reward video is ready in";

    /// <summary>The awake watch's caption: which alien of how many the dial shows.</summary>
    public const string AlienPlace = "ALIEN {0} / {1}";

    /// <summary>
    /// Keys match ordinally, so case, punctuation and spacing all count: "Close" is found, "CLOSE"
    /// is not. Translations picks up scene texts by asking Has about their content, so a scene text
    /// that differs from its key by one character stays in English. Entries are set through the
    /// indexer, which means a repeated key silently replaces the earlier row instead of throwing. A
    /// row with {0} and {1} needs both in each translation, or a number drops out of that language.
    /// </summary>
    private static readonly Dictionary<string, (string Spanish, string Russian, string Arabic)> Table = new(StringComparer.Ordinal)
    {
        ["Tap the screen to wake your watch"] = ("Toca la pantalla para despertar tu reloj", "Коснитесь экрана, чтобы разбудить часы", "انقر على الشاشة لإيقاظ ساعتك"),
        ["Swipe left or right to pick an alien"] = ("Desliza a un lado para elegir un alienígena", "Проведите в сторону, чтобы выбрать пришельца", "اسحب يمينا أو يسارا\nلاختيار كائن فضائي"),
        ["Great pick! Now tap to transform"] = ("¡Buena elección! Toca para transformarte", "Отличный выбор! Нажмите, чтобы превратиться", "اختيار رائع! انقر الآن للتحول"),
        ["Transformed! Tap again to time out"] = ("¡Transformado! Toca otra vez para terminar", "Превращение! Нажмите ещё раз, чтобы завершить", "تم التحول! انقر مرة أخرى للإنهاء"),
        ["Time out! When it glows red, tap to recharge"] = ("¡Tiempo! Cuando brille en rojo, toca para recargar", "Время вышло! Когда станет красным, нажмите", "انتهى الوقت! عندما يتوهج بالأحمر\nانقر لإعادة الشحن"),
        ["FREE ROTATION: drag to turn the watch. Taps rest until you tap this button again."] = ("ROTACIÓN LIBRE: arrastra para girar el reloj. Los toques esperan hasta que vuelvas a tocar este botón.", "СВОБОДНЫЙ ПОВОРОТ: тяните, чтобы вращать часы. Нажатия не действуют, пока вы снова не нажмёте эту кнопку.", "الدوران الحر: اسحب لتدوير الساعة.\nالنقرات متوقفة حتى تنقر هذا الزر مرة أخرى."),
        ["Keys: Tab, arrows, Enter, Esc   Gamepad: A taps, B goes back, Start opens settings"] = ("Teclas: Tab, flechas, Intro, Esc   Mando: A toca, B vuelve, Start abre ajustes", "Клавиши: Tab, стрелки, Enter, Esc   Геймпад: A нажать, B назад, Start настройки", "المفاتيح: Tab والأسهم و Enter و Esc   يد التحكم: A للنقر و B للرجوع و Start للإعدادات"),
        [AlienPlace] = ("ALIENÍGENA {0} / {1}", "ПРИШЕЛЕЦ {0} / {1}", "الكائن {0} من {1}"),
        ["REWARD STORE"] = ("TIENDA DE PREMIOS", "МАГАЗИН НАГРАД", "متجر الجوائز"),
        ["CLAIMED"] = ("OBTENIDO", "ПОЛУЧЕНО", "تم الاستلام"),
        ["Watch a short video to get your reward."] = ("Mira un vídeo corto para obtener tu premio.", "Посмотрите короткое видео, чтобы получить награду.", "شاهد فيديو قصيرا لتحصل على جائزتك."),
        ["Watch two videos to claim an item."] = ("Mira dos vídeos para obtener un objeto.", "Посмотрите два видео, чтобы получить предмет.", "شاهد فيديوهين للحصول على عنصر."),
        ["Connect to the internet to watch a video and get your reward."] = ("Conéctate a internet para ver un vídeo y obtener tu premio.", "Подключитесь к интернету, чтобы посмотреть видео и получить награду.", "اتصل بالإنترنت لمشاهدة فيديو\nوالحصول على جائزتك."),
        ["No internet connection"] = ("Sin conexión a internet", "Нет подключения к интернету", "لا يوجد اتصال بالإنترنت"),
        ["OK"] = ("OK", "ОК", "حسنا"),
        ["Close"] = ("Cerrar", "Закрыть", "إغلاق"),
        ["Loading ad…"] = ("Cargando anuncio…", "Загрузка рекламы…", "جار تحميل الإعلان…"),
        ["Getting your watches ready"] = ("Preparando tus relojes", "Готовим ваши часы", "نجهز ساعاتك"),
        ["Wake it. Turn it. Transform."] = ("Despiértalo. Gíralo. Transfórmate.", "Разбуди. Поверни. Превратись.", "أيقظها. أدرها. تحول."),
        ["Read our privacy policy"] = ("Lee nuestra política de privacidad", "Политика конфиденциальности", "اقرأ سياسة الخصوصية"),
        ["Agree"] = ("Acepto", "Согласен", "موافق"),
        ["Disagree"] = ("No acepto", "Не согласен", "غير موافق"),
        ["Get the new version"] = ("Obtén la nueva versión", "Получите новую версию", "احصل على التحديث"),
        ["Enjoying Zorvel Watches?"] = ("¿Te gusta Zorvel Watches?", "Нравится Zorvel Watches?", "هل تستمتع بساعات زورفل؟"),
        ["Tap a star to rate it on the store."] = ("Toca una estrella para valorarlo en la tienda.", "Нажмите на звезду, чтобы оценить в магазине.", "انقر على نجمة لتقييمه في المتجر."),
        ["NOT NOW"] = ("AHORA NO", "НЕ СЕЙЧАС", "ليس الآن"),
        ["SUBMIT"] = ("ENVIAR", "ОТПРАВИТЬ", "إرسال"),
        ["LANGUAGE"] = ("IDIOMA", "ЯЗЫК", "اللغة"),
        ["Before you play"] = ("Antes de jugar", "Перед игрой", "قبل أن تلعب"),
        [ConsentMessage] = (
            "Zorvel Watches es gratis porque muestra anuncios. Con tu permiso, nuestros socios publicitarios pueden usar datos de este dispositivo para elegir anuncios que te interesen. Si no aceptas, seguirás viendo anuncios, pero no personalizados.",
            "Zorvel Watches бесплатна, потому что показывает рекламу. С вашего разрешения наши рекламные партнёры могут использовать данные этого устройства, чтобы подбирать подходящую рекламу. Если вы не согласны, реклама останется, но не персонализированная.",
            "ساعات زورفل مجانية لأنها تعرض الإعلانات.\nبإذنك قد يستخدم شركاؤنا في الإعلانات\nبيانات هذا الجهاز لاختيار إعلانات تناسبك.\nإذا لم توافق فستظل ترى إعلانات,\nلكنها لن تكون مخصصة لك."),
        ["A new version is waiting"] = ("Hay una nueva versión", "Доступна новая версия", "يوجد إصدار جديد"),
        [SuspensionMessage] = (
            "Esta versión de Zorvel Watches ya no tiene soporte. Obtén la nueva versión para seguir jugando con tus relojes.",
            "Эта версия Zorvel Watches больше не поддерживается. Установите новую версию, чтобы играть дальше.",
            "هذا الإصدار من ساعات زورفل\nلم يعد مدعوما. احصل على الإصدار الجديد\nلتواصل اللعب بساعاتك."),
        ["Rewards"] = ("Premios", "Награды", "الجوائز"),
        [RewardLimitMessage] = (
            "Ya has visto suficientes vídeos por ahora. El próximo vídeo con premio estará listo en",
            "Пока вы посмотрели достаточно видео. Следующее видео с наградой будет готово через",
            "شاهدت ما يكفي من الفيديوهات الآن.\nسيكون فيديو الجائزة التالي جاهزا بعد"),
        ["FEATURED GAME"] = ("JUEGO DESTACADO", "РЕКОМЕНДУЕМ", "لعبة مميزة"),
        ["Tap to try it free"] = ("Pruébalo gratis", "Попробуйте бесплатно", "جربها مجانا"),
        ["YOU MIGHT ALSO LIKE"] = ("TAMBIÉN TE GUSTARÁ", "ВАМ ПОНРАВИТСЯ", "قد يعجبك أيضا"),
        ["A game from our friends"] = ("Un juego de nuestros amigos", "Игра от наших друзей", "لعبة من أصدقائنا"),
        ["PLAY NOW"] = ("JUGAR", "ИГРАТЬ", "العب الآن"),
        ["MORE GAMES"] = ("MÁS JUEGOS", "ЕЩЁ ИГРЫ", "المزيد من الألعاب"),
        ["DOWNLOAD"] = ("DESCARGAR", "СКАЧАТЬ", "تحميل"),
        [ToyNotice] = (
            "Zorvel Watches es un juguete: sus relojes y alienígenas son de fantasía. Los anuncios de este juego siempre están marcados como anuncios.",
            "Zorvel Watches — это игрушка: её часы и пришельцы выдуманы. Реклама в этой игре всегда помечена как реклама.",
            "ساعات زورفل لعبة: ساعاتها وكائناتها الفضائية من الخيال.\nالإعلانات في هذه اللعبة تحمل دائما علامة إعلان."),
        ["NEON STRAP"] = ("CORREA NEÓN", "НЕОНОВЫЙ РЕМЕШОК", "سوار نيون"),
        ["GOLDEN CASE"] = ("CAJA DORADA", "ЗОЛОТОЙ КОРПУС", "هيكل ذهبي"),
        ["STAR BADGE"] = ("INSIGNIA ESTRELLA", "ЗВЁЗДНЫЙ ЗНАЧОК", "شارة النجمة"),
    };

    /// <summary>
    /// Shaped Arabic by English key and language, filled by In on first use, so a text is shaped
    /// once and then reused. Dictionary does not allow a read during a write, so both happen under
    /// a lock on this object. It can't outgrow the table, since In adds an entry only after finding
    /// the text there.
    /// </summary>
    private static readonly Dictionary<(string, string), string> Shaped = [];

    /// <summary>Whether the text is one of ours, with translations.</summary>
    public static bool Has(string english) => Table.ContainsKey(english);

    /// <summary>
    /// One of our texts with places for values (<see cref="AlienPlace"/>), filled in and then shaped, so the
    /// numbers keep their order in Arabic too.
    /// </summary>
    public static string Formatted(string language, string english, int first, int second)
    {
        // An English text that isn't in the table becomes its own template, and so does a known
        // text when the language is English or an unknown name. Either way the numbers are still
        // filled in.
        var template = Table.TryGetValue(english, out var texts)
            ? language switch { "Spanish" => texts.Spanish, "Russian" => texts.Russian, "Arabic" => texts.Arabic, _ => english }
            : english;
        // With AlienPlace, first 3 and second 10, English gives "ALIEN 3 / 10" and Spanish
        // "ALIENÍGENA 3 / 10". The invariant culture keeps the numbers from depending on the
        // machine's settings. The template goes through string.Format, so a literal brace in it
        // must be doubled, and a place beyond {1} throws FormatException.
        var filled = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, first, second);
        // Not kept in Shaped: that cache is keyed by the English text alone within a language, so
        // a caption cached for alien 3 would come back for alien 4 as well. The language alone
        // decides on shaping, so in Arabic an English fallback passes through the shaper too.
        return language == "Arabic" ? ArabicShaping.Shape(filled) : filled;
    }

    /// <summary>The text in a language by its stored name; English, or a text of no one's, as it is.</summary>
    public static string In(string language, string english)
    {
        // Settles unknown texts before the language is looked at, so they come back untouched even
        // in Arabic and never reach the shaper or the cache.
        if (!Table.TryGetValue(english, out var texts))
        {
            return english;
        }

        switch (language)
        {
            case "Spanish":
                return texts.Spanish;
            case "Russian":
                return texts.Russian;
            case "Arabic":
                // The lock covers the lookup, the shaping and the store together, so two threads
                // asking for the same new text can't both shape it or write to the dictionary at
                // once. Spanish and Russian need no lock, as they come straight from the table.
                lock (Shaped)
                {
                    if (!Shaped.TryGetValue((english, language), out var shaped))
                    {
                        shaped = ArabicShaping.Shape(texts.Arabic);
                        Shaped[(english, language)] = shaped;
                    }

                    return shaped;
                }

            // Reached for "English" and for any stored name that matches none of the cases. The
            // names are compared exactly, so "arabic" would end here too.
            default:
                return english;
        }
    }
}
