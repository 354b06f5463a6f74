// blend SrcAlpha OneMinusSrcAlpha
#define MASK
#include "DynamicMaterial/Sprite.inc"
